using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Velmorra.Desktop.Input;

/// <summary>
/// Catches the window's mouse-button presses as they happen. Raylib keeps only the buttons' state at each poll, so
/// a press and a release between two frames (a quick click, a touchpad tap) leave no trace in it; GLFW's button
/// callback sees both. Raylib-cs's native library carries its own GLFW without exporting it, so
/// <c>glfwSetMouseButtonCallback</c> is looked up by name in the library's symbol table, and this callback is
/// chained in front of raylib's, which still gets every event. Static, like the C callback it stands for: there is
/// one window per process.
/// </summary>
internal static unsafe class GlfwMouseButtons
{
    const int GlfwPress = 1;
    const string LibraryFile = "libraylib.so";

    static delegate* unmanaged<nint, int, int, int, void> _raylibCallback;
    static int _pressedSinceTaken;

    /// <summary>Chains the callback on the open window; false, with the reason, when this raylib build does not
    /// allow it (the game then sees only what each frame's state shows).</summary>
    public static bool TryInstall(out string? problem)
    {
        problem = null;
        try
        {
            if (!TryFindLibrary(out string path, out nint loadedAt)) return Fail("raylib's library is not mapped", out problem);
            var symbols = ElfSymbols.Read(path, "InitWindow", "glfwSetMouseButtonCallback");
            if (symbols.Count < 2) return Fail("GLFW's button callback is not in raylib's symbol table", out problem);
            // The table's addresses are relative to where the library was loaded; an exported function checks that.
            var library = NativeLibrary.Load(path);
            if (NativeLibrary.GetExport(library, "InitWindow") != loadedAt + (nint)symbols["InitWindow"])
                return Fail("raylib's symbol table does not match the loaded library", out problem);

            var setCallback = (delegate* unmanaged<nint, nint, nint>)(loadedAt + (nint)symbols["glfwSetMouseButtonCallback"]);
            delegate* unmanaged<nint, int, int, int, void> ours = &OnMouseButton;
            _raylibCallback = (delegate* unmanaged<nint, int, int, int, void>)setCallback((nint)Raylib.GetWindowHandle(), (nint)ours);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException
                                      or EntryPointNotFoundException or InvalidDataException)
        {
            return Fail(e.Message, out problem);
        }
    }

    /// <summary>Whether the button went down since the last time this was asked (then forgets it).</summary>
    public static bool TakePressed(MouseButton button)
    {
        int bit = 1 << (int)button;
        bool pressed = (_pressedSinceTaken & bit) != 0;
        _pressedSinceTaken &= ~bit;
        return pressed;
    }

    [UnmanagedCallersOnly]
    static void OnMouseButton(nint window, int button, int action, int mods)
    {
        if (action == GlfwPress && button is >= 0 and < 31) _pressedSinceTaken |= 1 << button;
        if (_raylibCallback != null) _raylibCallback(window, button, action, mods);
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
