namespace Strikepoint.Engine.Levels;

/// <summary>
/// The words of one setting or legend line: separated by spaces or tabs, "quoted" texts kept whole,
/// and everything from a word starting with // on left out as a comment.
/// </summary>
internal static class LevelLine
{
    public static List<LevelToken> Split(string text, Func<int, string, Exception> error)
    {
        var tokens = new List<LevelToken>();
        var i = 0;
        while (i < text.Length)
        {
            if (char.IsWhiteSpace(text[i]))
            {
                i++;
                continue;
            }
            if (text[i] == '/' && i + 1 < text.Length && text[i + 1] == '/')
                break;
            if (text[i] == '"')
            {
                var close = text.IndexOf('"', i + 1);
                if (close < 0)
                    throw error(i + 1, "this quoted text has no closing quote");
                tokens.Add(new LevelToken(text[(i + 1)..close], i + 1, Quoted: true));
                i = close + 1;
                continue;
            }
            var start = i;
            while (i < text.Length && !char.IsWhiteSpace(text[i]))
                i++;
            tokens.Add(new LevelToken(text[start..i], start + 1));
        }
        return tokens;
    }
}
