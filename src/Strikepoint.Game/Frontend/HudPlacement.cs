namespace Strikepoint.Game.Frontend;

/// <summary>The places <see cref="HudArrangement"/> gives the heads-up display's movable parts.</summary>
public readonly record struct HudPlacement(HudBox Objective, HudBox Timer, HudBox Enemies, HudBox ScopeSlider, HudBox HitPopup, HudBox Captions);
