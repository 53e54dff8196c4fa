using Strikepoint.Game.Services;

namespace Strikepoint.Game.Content.Frontend;

/// <summary>What the front-end scenes are built from: the catalogue (with its pictures painted), the configuration and the menu's sounds.</summary>
public sealed record FrontendContent(Catalogue.Catalogue Catalogue, AppConfig Config, FrontendSounds Sounds);
