namespace Strikepoint.Engine.Audio.Bank;

/// <summary>Kinds of sound in the bank; clips of one kind are matched to one loudness.</summary>
public enum SoundCategory
{
    Interface,
    Music,
    Weapon,
    Handling,
    Movement,
    Voice,
    Impact,
}
