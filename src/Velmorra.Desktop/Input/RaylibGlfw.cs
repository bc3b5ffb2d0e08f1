using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Velmorra.Desktop.Input;

/// <summary>
/// Reaches GLFW functions that raylib does not wrap. Raylib-cs's native library carries its own GLFW without
/// exporting it, so the functions are looked up by name in the library's symbol table, whose addresses are checked
/// against an exported function before any is trusted.
/// </summary>
internal static class RaylibGlfw
{
    const string LibraryFile = "libraylib.so";

    /// <summary>The addresses of the named GLFW functions in this process; false, with the reason, when this raylib
    /// build does not allow it.</summary>
    public static bool TryResolve(string[] names, out Dictionary<string, nint> functions, out string? problem)
    {
        functions = new Dictionary<string, nint>(StringComparer.Ordinal);
        problem = null;
        try
        {
            if (!TryFindLibrary(out string path, out nint loadedAt)) return Fail("raylib's library is not mapped", out problem);
            var symbols = ElfSymbols.Read(path, ["InitWindow", .. names]);
            if (symbols.Count < names.Length + 1) return Fail("GLFW's functions are not in raylib's symbol table", out problem);
            // The table's addresses are relative to where the library was loaded; an exported function checks that.
            var library = NativeLibrary.Load(path);
            if (NativeLibrary.GetExport(library, "InitWindow") != loadedAt + (nint)symbols["InitWindow"])
                return Fail("raylib's symbol table does not match the loaded library", out problem);
            foreach (string name in names) functions[name] = loadedAt + (nint)symbols[name];
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException
                                      or EntryPointNotFoundException or InvalidDataException)
        {
            return Fail(e.Message, out problem);
        }
    }

    static bool Fail(string reason, out string? problem)
    {
        problem = reason;
        return false;
    }

    /// <summary>The library's file and load address, from this process's memory map.</summary>
    static bool TryFindLibrary(out string path, out nint loadedAt)
    {
        foreach (string line in File.ReadLines("/proc/self/maps"))
        {
            // address-range perms offset device inode path
            var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length < 6 || !fields[5].EndsWith("/" + LibraryFile, StringComparison.Ordinal) ||
                fields[2] != "00000000") continue;
            path = fields[5];
            loadedAt = (nint)Convert.ToInt64(fields[0][..fields[0].IndexOf('-')], 16);
            return true;
        }
        path = "";
        loadedAt = 0;
        return false;
    }

    /// <summary>Reads named entries of a 64-bit little-endian ELF file's symbol table.</summary>
    static class ElfSymbols
    {
        const uint SymbolTable = 2;

        public static Dictionary<string, ulong> Read(string path, params string[] names)
        {
            byte[] elf = File.ReadAllBytes(path);
            if (elf.Length < 64 || elf[0] != 0x7F || elf[1] != (byte)'E' || elf[4] != 2 || elf[5] != 1)
                throw new InvalidDataException($"{path} is not a 64-bit little-endian ELF file");
            long sections = (long)U64(elf, 0x28);
            int sectionSize = U16(elf, 0x3A), sectionCount = U16(elf, 0x3C);
            var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
            for (int i = 0; i < sectionCount; i++)
            {
                long header = sections + (long)i * sectionSize;
                if (U32(elf, header + 4) != SymbolTable) continue;
                long table = (long)U64(elf, header + 24), tableSize = (long)U64(elf, header + 32);
                long entrySize = (long)U64(elf, header + 56);
                long strings = (long)U64(elf, sections + U32(elf, header + 40) * sectionSize + 24);
                for (long entry = table; entry + entrySize <= table + tableSize; entry += entrySize)
                {
                    string name = Name(elf, strings + U32(elf, entry));
                    if (Array.IndexOf(names, name) >= 0) found[name] = U64(elf, entry + 8);
                }
            }
            return found;
        }

        static string Name(byte[] elf, long at)
        {
            int end = Array.IndexOf(elf, (byte)0, (int)at);
            return System.Text.Encoding.ASCII.GetString(elf, (int)at, end - (int)at);
        }

        static ushort U16(byte[] b, long at) => BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan((int)at));
        static uint U32(byte[] b, long at) => BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan((int)at));
        static ulong U64(byte[] b, long at) => BinaryPrimitives.ReadUInt64LittleEndian(b.AsSpan((int)at));
    }
}
