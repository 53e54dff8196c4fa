global using Strikepoint.Engine.Hosting;
