namespace Ragbreak.Engine.Storage;

/// <summary>What stands at a path of the store, found without opening it.</summary>
internal enum PrefsEntryKind { Missing, File, Folder, NamedPipe, Device, Socket }

/// <param name="length">The size in bytes of a file; 0 for anything else.</param>
internal readonly record struct PrefsEntry(PrefsEntryKind kind, long length);
