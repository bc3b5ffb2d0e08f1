namespace Velmorra.Engine.Storage;

/// <summary>What an opened <see cref="SqlitePreferences"/> does with its save file.</summary>
public enum StoreAccess
{
    /// <summary>The save was loaded (or created) and every frame's changes are written to it.</summary>
    ReadWrite,

    /// <summary>The save was loaded but cannot be written: changes last until the program ends.</summary>
    ReadOnly,

    /// <summary>No save could be used: the store starts from the defaults and changes last until the program ends.</summary>
    MemoryOnly,
}
