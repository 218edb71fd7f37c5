/// <summary>What stands at a path, as far as reading a save file from it goes.</summary>
internal enum FileKind
{
    Regular,
    Folder,
    NamedPipe,
    Socket,
    Device,

    /// <summary>Only seen when links are not followed.</summary>
    Link,
    Other,
}
