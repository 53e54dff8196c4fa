using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Storage;

namespace Strikepoint.Game.Core;

/// <summary>
/// Counts play time over all runs in whole started minutes: at start, then every 60 seconds of game
/// time, 60 is added to the stored "GamePlayTime".
/// </summary>
public sealed class GamePlayTime : Behaviour
{
    private static readonly PerEngine<GamePlayTime> Live = new();

    public static GamePlayTime? instance => Live.Value;

    protected override void Awake() => Singleton.Claim(Live, this, persistent: true);

    protected override void Start() => InvokeRepeating(nameof(UpdateGamePlayTime), 0f, 60f);

    protected override void OnDestroy() => Singleton.Release(Live, this);

    public void UpdateGamePlayTime() => PlayerPrefs.SetInt(StaticKey.GamePlayTime, PlayerPrefs.GetInt(StaticKey.GamePlayTime, 0) + 60);
}
