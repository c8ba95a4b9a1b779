namespace CandyHaul.Platform;

/// <summary>What a path names once links are followed: only a regular file is ever opened as a file.</summary>
public enum PathKind
{
    Missing,
    RegularFile,
    Folder,
    NamedPipe,
    Device,
    Socket,
    Other,
}
