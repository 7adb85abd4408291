/*
 * Checks on tiny buffers that a looped track wraps notes and echoes from its end to its start,
 * while an unlooped one drops the overhang.
 */
using TessarynJigsaw.Content.Audio;

namespace TessarynJigsaw.Content.Tests.Audio;

public class TrackTests
{
    [Theory]
    [InlineData(true, new float[] { 3, 4, 0, 0, 0, 0, 1, 2 })]
    [InlineData(false, new float[] { 0, 0, 0, 0, 0, 0, 1, 2 })]
    public void A_looped_track_carries_a_note_ringing_past_its_end_on_at_its_start(bool looped, float[] expected)
    {
        var track = new Track(8000, 8, looped);
        track.Mix(6, new float[] { 1, 2, 3, 4 }, 1f);
        Assert.Equal(expected, track.Samples);
    }

    [Fact]
    public void Echoes_of_a_looped_track_wrap_round_too()
    {
        var track = new Track(8000, 4, looped: true);
        track.Mix(3, new float[] { 1 }, 1f);
        track.AddEchoes(delay: 2, feedback: 0.5f, repeats: 2);
        // The note at 3 echoes at 5, which wraps to 1 with 0.5, then at 7, which wraps to 3 and
        // adds 0.25 to the 1 already there.
        Assert.Equal(new float[] { 0, 0.5f, 0, 1.25f }, track.Samples);
    }
}
