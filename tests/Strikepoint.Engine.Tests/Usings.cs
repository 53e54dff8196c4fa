global using EngineFixture = Strikepoint.Engine.Hosting.HeadlessSession;
