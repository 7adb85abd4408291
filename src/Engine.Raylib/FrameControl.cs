using System.Collections.Concurrent;

namespace Tessaryn.Engine.Raylib;

/// <summary>
/// Frames held and stepped from outside, so that a test can look at a moment for as long as it
/// needs. Commands come one a line: "hold" stops the frames before the next one, "step N" runs N
/// more frames and holds again, "run" lets them run on; the end of the commands is "run". A held
/// or stepped frame lasts exactly <see cref="Step"/> in game and real time, so a hold is never
/// followed by one long step. Each hold is reported as "held F", F the last frame run, once that
/// frame is shown.
/// </summary>
internal sealed class FrameControl
{
    public const float Step = 1f / 60f;

    private readonly BlockingCollection<string> commands = new();
    private readonly TextWriter reports;
    // Frames left to run before the next hold: 0 is held, null runs on at the measured pace.
    private int? left;

    private readonly Action? wake;

    /// <param name="wake">Called as each command comes, from the thread that reads them: ends the host's rest, so that a held or stepped frame is not kept waiting.</param>
    public FrameControl(TextReader input, TextWriter reports, Action? wake)
    {
        this.reports = reports;
        this.wake = wake;
        var reader = new Thread(() => Read(input)) { IsBackground = true, Name = "Frame commands" };
        reader.Start();
    }

    /// <summary>
    /// Before frame <paramref name="frame"/>, ahead of its time being measured: applies the commands
    /// that came and waits while the frames are held. Returns the step a held or stepped frame takes,
    /// or null when the measured step stands.
    /// </summary>
    public float? BeginFrame(int frame)
    {
        while (commands.TryTake(out var command)) Apply(command);
        bool waited = left == 0;
        if (waited)
        {
            Report($"held {frame - 1}");
            while (left == 0)
            {
                if (!commands.TryTake(out var command, Timeout.Infinite)) left = null;
                else Apply(command);
            }
        }
        if (left is { } count)
        {
            left = count - 1;
            return Step;
        }
        // The time measured for this frame holds the wait.
        return waited ? Step : null;
    }

    private void Apply(string command)
    {
        var words = command.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        switch (words)
        {
            case ["hold"]:
                left = 0;
                break;
            case ["run"]:
                left = null;
                break;
            case ["step", var text] when int.TryParse(text, out int frames) && frames > 0:
                left = frames;
                break;
            default:
                Report($"unknown frame command '{command}'");
                break;
        }
    }

    private void Read(TextReader input)
    {
        try
        {
            while (input.ReadLine() is { } line)
            {
                commands.Add(line.Trim());
                wake?.Invoke();
            }
        }
        catch (IOException)
        {
            // A closed input is the end of the commands.
        }
        finally
        {
            commands.CompleteAdding();
        }
    }

    private void Report(string line)
    {
        reports.WriteLine(line);
        reports.Flush();
    }
}
