using Strikepoint.Engine;
using Strikepoint.Engine.Hosting;

namespace Strikepoint;

internal static class Program
{
    private static int Main(string[] args)
    {
        using var engine = new GameEngine();
        return new HeadlessHost(engine).Run(quitAfterSeconds: 0.1, realTime: false);
    }
}
