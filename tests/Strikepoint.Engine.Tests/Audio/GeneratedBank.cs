using Strikepoint.Engine.Audio.Bank;

namespace Strikepoint.Engine.Tests.Audio;

/// <summary>Generates the whole bank once for the tests of this class.</summary>
public sealed class GeneratedBank
{
    public GeneratedBank() => Bank.GenerateAll();

    public SoundBank Bank { get; } = SoundBank.Shared;
}
