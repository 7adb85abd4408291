using System.Runtime.InteropServices;
using System.Text;

namespace Tessaryn.Engine.Raylib;

/// <summary>
/// Finds functions that the Raylib library holds but does not export (its window layer's own), by
/// the symbol table of the loaded library file: Raylib reads the mouse buttons as states once a
/// frame, and only its window layer's callback hears each press; it cannot tell the monitors before
/// its window is open, nor wait for events with a time limit. Linux (ELF) only; elsewhere, or in a
/// stripped library, nothing is found.
/// </summary>
internal static class RaylibInternals
{
    private const uint SymbolTableSection = 2; // SHT_SYMTAB
    private const int SectionHeaderSize = 64, SymbolSize = 24;
    // The window layer's functions all begin so; the file is read once for all of them.
    private const string WindowLayerPrefix = "glfw";

    private static readonly Lazy<IReadOnlyDictionary<string, nint>?> windowLayer = new(ReadWindowLayer);

    /// <summary>The addresses of the named functions of the window layer in the loaded library, or null when any of them cannot be found.</summary>
    public static IReadOnlyDictionary<string, nint>? Find(params string[] names)
    {
        if (windowLayer.Value is not { } all || !names.All(all.ContainsKey)) return null;
        return names.ToDictionary(name => name, name => all[name]);
    }

    private static IReadOnlyDictionary<string, nint>? ReadWindowLayer()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            nint exported = NativeLibrary.GetExport(NativeLibrary.Load("raylib", typeof(Raylib_cs.Raylib).Assembly, null), "InitWindow");
            if (dladdr(exported, out var info) == 0 || info.FileName == 0) return null;
            string? path = Marshal.PtrToStringUTF8(info.FileName);
            if (path == null) return null;
            return SymbolOffsets(File.ReadAllBytes(path), WindowLayerPrefix).ToDictionary(pair => pair.Key, pair => info.FileBase + (nint)pair.Value);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or ArgumentOutOfRangeException)
        {
            return null;
        }
    }

    /// <summary>The offsets from the load address of the symbols of an ELF64 file's symbol table whose names begin with <paramref name="prefix"/>.</summary>
    private static Dictionary<string, ulong> SymbolOffsets(byte[] elf, string prefix)
    {
        var found = new Dictionary<string, ulong>();
        if (elf.Length < 64 || elf[0] != 0x7f || elf[1] != (byte)'E' || elf[2] != (byte)'L' || elf[3] != (byte)'F' || elf[4] != 2) return found;
        var file = elf.AsSpan();
        long sections = (long)BitConverter.ToUInt64(file[0x28..]);
        int count = BitConverter.ToUInt16(file[0x3C..]);
        var wanted = Encoding.ASCII.GetBytes(prefix);
        for (int i = 0; i < count; i++)
        {
            var header = file.Slice((int)(sections + i * SectionHeaderSize), SectionHeaderSize);
            if (BitConverter.ToUInt32(header[4..]) != SymbolTableSection) continue;
            long start = (long)BitConverter.ToUInt64(header[0x18..]);
            long size = (long)BitConverter.ToUInt64(header[0x20..]);
            var stringsHeader = file.Slice((int)(sections + BitConverter.ToUInt32(header[0x28..]) * SectionHeaderSize), SectionHeaderSize);
            long strings = (long)BitConverter.ToUInt64(stringsHeader[0x18..]);
            for (long at = start; at + SymbolSize <= start + size; at += SymbolSize)
            {
                var symbol = file.Slice((int)at, SymbolSize);
                ulong value = BitConverter.ToUInt64(symbol[8..]);
                if (value == 0) continue;
                var name = file[(int)(strings + BitConverter.ToUInt32(symbol))..];
                if (name.StartsWith(wanted)) found[Encoding.ASCII.GetString(name[..name.IndexOf((byte)0)])] = value;
            }
        }
        return found;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct LoadedSymbol
    {
        public nint FileName;
        public nint FileBase;
        public nint SymbolName;
        public nint SymbolAddress;
    }

    [DllImport("libc.so.6")]
    private static extern int dladdr(nint address, out LoadedSymbol info);
}
