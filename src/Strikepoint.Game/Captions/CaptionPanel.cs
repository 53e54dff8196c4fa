using Strikepoint.Engine.Objects;
using Strikepoint.Engine.UI;

namespace Strikepoint.Game.Captions;

/// <summary>
/// Shows the caption board's lines, newest at the bottom, in labels stacked from the top. It writes
/// the labels only when the board changed, so a standing caption costs nothing.
/// </summary>
public sealed class CaptionPanel : Behaviour
{
    /// <summary>Labels from top to bottom; as many as the board shows at most.</summary>
    public Text[] lines = [];

    [NonSerialized] private int shownVersion = -1;

    protected override void OnEnable() => shownVersion = -1;

    protected override void Update()
    {
        var board = Engine.Module<CaptionBoard>();
        if (board.Version == shownVersion)
            return;
        shownVersion = board.Version;
        var first = lines.Length - Math.Min(board.Count, lines.Length);
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var shown = i >= first;
            if (shown)
                line.Content = board[board.Count - (lines.Length - i)].Text;
            if (line.Enabled != shown)
                line.Enabled = shown;
        }
    }
}
