using static Raylib_cs.Raylib;

namespace Tessaryn.Engine.Raylib;

/// <summary>Reports the files the desktop dropped onto the window since the last frame.</summary>
internal static class FileDropInput
{
    public static void Report(InputState input)
    {
        if (!IsFileDropped()) return;
        input.DropFiles(GetDroppedFiles());
    }
}
