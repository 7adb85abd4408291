/// <summary>The lines a loop prints for its killer, each flushed at once so that a kill loses none that was said.</summary>
public static class ChildLines
{
    public static void Say(string line)
    {
        Console.Out.WriteLine(line);
        Console.Out.Flush();
    }
}
