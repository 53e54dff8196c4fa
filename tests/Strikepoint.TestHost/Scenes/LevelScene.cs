using Strikepoint.Engine.Levels;
using Strikepoint.Engine.Levels.Preview;
using Strikepoint.Engine.Scenes;

namespace Strikepoint.TestHost.Scenes;

/// <summary>A sample level of content/levels in the preview: the level, its markers, a free camera and wandering characters.</summary>
internal abstract class LevelScene : TestScene
{
    /// <summary>The file in content/levels.</summary>
    protected abstract string FileName { get; }

    protected virtual LevelPreviewOptions Options => new() { CaptureCursor = false };

    public override void Build(Scene scene) => LevelPreview.Build(LevelFile.Load(Find(FileName)), Options);

    /// <summary>The sample level, looked for in content/levels from the program's folder upwards.</summary>
    public static string Find(string fileName)
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var path = Path.Join(folder.FullName, "content", "levels", fileName);
            if (File.Exists(path))
                return path;
        }
        throw new FileNotFoundException($"No content/levels/{fileName} above {AppContext.BaseDirectory}.");
    }
}
