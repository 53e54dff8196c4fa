namespace Strikepoint.Engine.Storage;

/// <summary>Which desktop convention decides where a user's files go.</summary>
public enum UserPlatform
{
    /// <summary>Linux and other Unix-like systems: the XDG base folders.</summary>
    Linux,
    Windows,
    MacOS,
}
