namespace Strikepoint.Engine.Storage;

/// <summary>What a path names once symbolic links are followed.</summary>
public enum PathKind
{
    Missing,
    RegularFile,
    Directory,
    Fifo,
    CharacterDevice,
    BlockDevice,
    Socket,
    Other,
}
