/*
 * Checks how StoryReader.Parse treats bad input at two levels. Text that is unusable as a whole
 * gives null and one logged error, while a bad piece inside a usable file is dropped or replaced
 * by a default and logged. The host is created before parsing because the tests count its log
 * lines.
 */
using DovororezVorlan.Engine;
using DovororezVorlan.StoryMode;
using DovororezVorlan.Tests.StoryUi;

namespace DovororezVorlan.Tests.Story;

public class StoryReaderTests
{
    [Theory]
    [InlineData("{ not json", "damaged")]
    [InlineData("[]", "not an object")]
    [InlineData("{\"story\": 1, \"tracks\": []}", "has no tracks")]
    public void A_file_that_cannot_be_played_is_reported_and_read_as_nothing(string json, string reason)
    {
        using var host = new StoryUiHost();
        Assert.Null(StoryReader.Parse(json, "Story_1", 1));
        Assert.Equal(1, host.CountLog(LogLevel.Error, reason));
    }

    [Fact]
    public void Damaged_parts_are_left_out_and_the_rest_plays()
    {
        using var host = new StoryUiHost();
        // Of the three tracks the unknown one is dropped, and of the two channels the one with
        // property "wobble" goes, while the alpha channel stays with its ease replaced by Linear.
        var data = StoryReader.Parse("""
            { "story": 2, "frameRate": -5, "tracks": [
              { "type": "teleport" },
              { "type": "animation", "target": "A", "channels": [ { "property": "wobble", "keys": [] }, { "property": "alpha", "keys": [ { "frame": 30, "value": 0.5, "ease": "Sideways" } ] } ] },
              { "type": "jump", "markers": [ { "frame": 90, "to": 0 } ] } ] }
            """, "Story_1", 1)!;

        // The number passed by the caller wins over the 2 written in the file.
        Assert.Equal(1, data.story);
        Assert.Equal(TimelineAsset.DefaultFrameRate, data.timeline.frameRate);
        Assert.Equal(2, data.timeline.tracks.Count);
        var animation = (AnimationTrack)data.timeline.tracks[0];
        Assert.Single(animation.channels);
        Assert.Equal(Ease.Linear, animation.channels[0].keys[0].ease);
        // The negative frame rate has been replaced by the default, so frame 90 at 30 frames per
        // second lands at 3 s.
        Assert.Equal(3.0, data.timeline.tracks[1].markers[0].time, 6);
        Assert.Equal(1, host.CountLog(LogLevel.Error, "unknown track type 'teleport'"));
        Assert.Equal(1, host.CountLog(LogLevel.Warning, "unknown ease 'Sideways'"));
    }
}
