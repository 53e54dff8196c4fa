global using Strikepoint.Engine.Hosting;

// Game managers keep their live copy in static fields, so game tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
