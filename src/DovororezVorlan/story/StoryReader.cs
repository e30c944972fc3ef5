/*
 * Turns the JSON text of an episode into a StoryData holding texts, shots, actors, slots and a
 * timeline of typed tracks. Parse guards the JSON parsing and Read walks the root in a fixed
 * order: the frame rate comes first because times depend on it, and the texts come before the
 * tracks because captions and questions are checked against them. ReadTrack picks the track class
 * from the "type" string and leaves clips, markers and channels to small readers. The helpers at
 * the end replace a missing or wrongly typed property with a fallback, so the readers above them
 * seldom test kinds themselves. No state is held between calls.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using DovororezVorlan.Engine;

namespace DovororezVorlan.StoryMode;

/// <summary>Reads an episode file (content/Story/Story_&lt;n&gt;.json, described in the README beside it) into its texts, stage and timeline.</summary>
/// <remarks>Times are frames of the file's frame rate. A damaged part is logged with the file and left out; only a file that is not
/// JSON, or has no tracks, cannot be played.</remarks>
public static class StoryReader
{
    public static StoryData? Parse(string json, string source, int expectedStory = 0)
    {
        try
        {
            // Nesting deeper than 16 levels raises a JsonException like any syntax error, so it
            // also ends in the log line and null below. Comments in the file are skipped.
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 16, CommentHandling = JsonCommentHandling.Skip });
            return Read(doc.RootElement, source, expectedStory);
        }
        catch (JsonException e)
        {
            Log.Error($"Story {source}: the file is damaged ({e.Message}); the episode cannot be played");
            return null;
        }
    }

    private static StoryData? Read(JsonElement root, string source, int expectedStory)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            Log.Error($"Story {source}: the file is not an object");
            return null;
        }
        // A missing number takes the expected one, so only a number that really differs brings the
        // warning below.
        var data = new StoryData { story = Int(root, "story", expectedStory) };
        // The caller's number wins over the file's. With expectedStory 0 there is nothing to
        // compare, and the file's number stands.
        if (expectedStory > 0 && data.story != expectedStory)
        {
            Log.Warning($"Story {source}: \"story\" is {data.story}; playing it as episode {expectedStory}");
            data.story = expectedStory;
        }
        double rate = Float(root, "frameRate", (float)TimelineAsset.DefaultFrameRate);
        // The finite test is needed beside the first one, because infinity passes "rate <= 0"
        // unnoticed. The rate must be settled here, before any frame number is turned into
        // seconds.
        if (rate <= 0 || !double.IsFinite(rate))
        {
            Log.Warning($"Story {source}: frame rate {rate} is not usable; using {TimelineAsset.DefaultFrameRate}");
            rate = TimelineAsset.DefaultFrameRate;
        }
        data.timeline = new TimelineAsset { name = source, frameRate = rate };
        int length = Int(root, "length", 0);
        // Without a positive length, fixedDuration is left untouched.
        if (length > 0) data.timeline.fixedDuration = Time(length, rate);
        data.title = root.TryGetProperty("title", out var title) ? CaseReader.TextOf(title, $"{source} title") : CaseText.Same(source);

        // A name that occurs twice keeps its last text. This has to run before the tracks are
        // read, or each caption and question would be reported as missing.
        if (root.TryGetProperty("texts", out var texts) && texts.ValueKind == JsonValueKind.Object)
            foreach (var t in texts.EnumerateObject()) data.texts[t.Name] = CaseReader.TextOf(t.Value, $"{source} text '{t.Name}'");

        // File order matters: StorySceneBuilder shows the first shot at the start and hides the
        // others.
        foreach (var shot in Items(root, "shots"))
        {
            var name = Str(shot, "name");
            if (string.IsNullOrEmpty(name)) { Log.Error($"Story {source}: a shot has no name; it is left out"); continue; }
            // A shot without a usable picture is kept with an empty one, so tracks that name it
            // still find an object to drive.
            var picture = CaseReader.Picture(shot, $"{source} shot '{name}'") ?? new CasePicture();
            data.shots.Add((name, picture));
        }
        foreach (var a in Items(root, "actors")) ReadActor(data, a, source);
        foreach (var s in Items(root, "slots"))
        {
            var slot = new StorySlotData
            {
                name = Str(s, "name") ?? "",
                game = Str(s, "game") ?? "",
                eventName = Str(s, "event") ?? "",
                resumeFrame = Int(s, "resume", 0),
                card = Str(s, "card") ?? "",
            };
            // The event opens the slot and the name labels its object, so both are required. A
            // slot without "game" or "card" is kept with empty strings.
            if (slot.name.Length == 0 || slot.eventName.Length == 0) { Log.Error($"Story {source}: a slot needs a name and an event; it is left out"); continue; }
            data.slots.Add(slot);
        }

        // The number goes into each track's name and log lines. It counts from 1 and also counts
        // tracks of unknown type, so it matches the place in the file's list.
        int n = 0;
        foreach (var track in Items(root, "tracks")) ReadTrack(data, track, $"{source} track {++n}", rate);
        // Unknown types add nothing to the timeline, so a file whose tracks are all unknown is
        // refused here just like one without tracks.
        if (data.timeline.tracks.Count == 0)
        {
            Log.Error($"Story {source}: the file has no tracks; the episode cannot be played");
            return null;
        }
        return data;
    }

    private static void ReadActor(StoryData data, JsonElement a, string source)
    {
        var actor = new StoryActor
        {
            name = Str(a, "name") ?? "",
            sprite = Str(a, "sprite") ?? "",
            x = Float(a, "x", 500f),
            y = Float(a, "y", 650f),
            scale = Float(a, "scale", 1f),
            flip = Bool(a, "flip", false),
            visible = Bool(a, "visible", true),
        };
        // Frames are plain strings, which is why Items lets strings through as well as objects.
        foreach (var f in Items(a, "frames"))
            if (f.ValueKind == JsonValueKind.String) actor.frames.Add(f.GetString()!);
        // An actor may give only frames: with "frames": ["a", "b"] and no sprite, the sprite
        // becomes "a". This must come before the check below, which would otherwise drop the
        // actor.
        if (actor.sprite.Length == 0 && actor.frames.Count > 0) actor.sprite = actor.frames[0];
        if (actor.name.Length == 0 || actor.sprite.Length == 0)
        {
            Log.Error($"Story {source}: an actor needs a name and a sprite; it is left out");
            return;
        }
        data.actors.Add(actor);
    }

    private static void ReadTrack(StoryData data, JsonElement t, string where, double rate)
    {
        // An entry that is a bare string rather than an object gives an empty type and ends in the
        // default case.
        var type = Str(t, "type") ?? "";
        var target = Str(t, "target") ?? "";
        var timeline = data.timeline;
        switch (type)
        {
            case "activation":
            {
                // The location text serves as the track's name in later log lines; the target is
                // the name that StorySceneBuilder.BindTracks looks up among shots, actors and the
                // caption.
                var track = timeline.AddTrack<ActivationTrack>(where, target);
                foreach (var c in Items(t, "clips")) track.clips.Add(Clip(c, rate));
                break;
            }
            case "animation":
            {
                var track = timeline.AddTrack<AnimationTrack>(where, target);
                foreach (var c in Items(t, "channels"))
                {
                    // A channel with an unknown property comes back null and is skipped, while the
                    // track keeps its other channels.
                    var channel = Channel(c, where, rate);
                    if (channel is not null) track.channels.Add(channel);
                }
                break;
            }
            case "caption":
            {
                // The scene has one caption, so any "target" in the file is ignored and the fixed
                // name is used.
                var track = timeline.AddTrack<TranslatedTextTrack>(where, StorySceneBuilder.CaptionName);
                foreach (var c in Items(t, "clips"))
                {
                    var clip = Clip(c, rate);
                    clip.easeInDuration = Time(Int(c, "easeIn", 0), rate);
                    clip.easeOutDuration = Time(Int(c, "easeOut", 0), rate);
                    var key = Str(c, "text") ?? "";
                    // An unknown key only warns and the clip stays. An empty key is accepted
                    // without a warning.
                    if (key.Length > 0 && !data.texts.ContainsKey(key)) Log.Warning($"Story {where}: the caption '{key}' is not among the texts");
                    clip.asset = new TranslatedTextClip { transLationName = key, color = ColorOf(c, "color", UiPalette.Ink) };
                    track.clips.Add(clip);
                }
                break;
            }
            case "audio":
            {
                var track = timeline.AddTrack<AudioTrack>(where, target);
                // Remembered separately so that StorySceneBuilder can mute the music without
                // touching other sounds.
                if (Bool(t, "music", false)) data.musicTracks.Add(track);
                foreach (var c in Items(t, "clips"))
                {
                    var name = Str(c, "clip") ?? "";
                    var clip = Resources.Load<AudioClip>("Sounds/" + name);
                    if (clip is null) Log.Warning($"Story {where}: there is no sound '{name}'");
                    // Goes through Clip to get the same clamping and frame conversion as other
                    // tracks, then copies the span into the audio type. A placement whose sound
                    // was not found is still added, with a null clip.
                    var span = Clip(c, rate);
                    track.clips.Add(new AudioPlacement
                    {
                        start = span.start,
                        duration = span.duration,
                        clip = clip,
                        loop = Bool(c, "loop", false),
                        volume = Float(c, "volume", 1f),
                    });
                }
                break;
            }
            case "question":
            {
                var track = timeline.AddTrack<QuestionTrack>(where, target);
                foreach (var m in Items(t, "markers")) track.markers.Add(Question(m, where, data, rate));
                break;
            }
            case "jump":
            {
                var track = timeline.AddTrack<JumpToFrameTrack>(where, target);
                foreach (var m in Items(t, "markers"))
                {
                    // The target stays a frame number, while the marker's own time is converted to
                    // seconds by Place.
                    var marker = new JumpToFrameMarker { frameToJump = Int(m, "to", 0), isItWrongAns = Bool(m, "wrong", false) };
                    Place(marker, m, rate);
                    track.markers.Add(marker);
                }
                break;
            }
            case "event":
            {
                var track = timeline.AddTrack<EventMarkerTrack>(where, target);
                foreach (var m in Items(t, "markers"))
                {
                    // The name is what links the marker to an action: StorySceneBuilder registers
                    // one action for the complete event and one for each slot's event.
                    var marker = new EventMarker { eventName = Str(m, "event") ?? "" };
                    Place(marker, m, rate);
                    track.markers.Add(marker);
                }
                break;
            }
            default:
                Log.Error($"Story {where}: unknown track type '{type}'; it is left out");
                break;
        }
    }

    private static QuestionMarker Question(JsonElement m, string where, StoryData data, double rate)
    {
        // Only the exact lower-case word "picture" makes an image question; any other kind, or
        // none, makes a text question.
        var q = new QuestionData
        {
            questionId = Str(m, "question") ?? "",
            type = string.Equals(Str(m, "kind"), "picture", StringComparison.Ordinal) ? QuestionData.Type.Image : QuestionData.Type.Text,
        };
        var options = new List<QuestionData.Option>();
        foreach (var o in Items(m, "options"))
        {
            options.Add(new QuestionData.Option
            {
                optionId = Str(o, "text") ?? "",
                picture = Str(o, "picture") ?? "",
                jumpToFrame = Int(o, "jump", 0),
                isCorrectAns = Bool(o, "correct", false),
            });
        }
        q.options = options.ToArray();
        // A missing question text is reported but the marker is still returned, so the episode
        // keeps its question.
        if (!data.texts.ContainsKey(q.questionId)) Log.Warning($"Story {where}: the question '{q.questionId}' is not among the texts");
        var marker = new QuestionMarker { data = q };
        Place(marker, m, rate);
        return marker;
    }

    private static void Place(BaseMarker marker, JsonElement m, double rate)
    {
        // A marker without "frame" lands on frame 0, the start of the timeline.
        marker.time = Time(Int(m, "frame", 0), rate);
        marker.retroActive = Bool(m, "retroActive", false);
        marker.emitOnce = Bool(m, "emitOnce", false);
    }

    private static AnimationChannel? Channel(JsonElement c, string where, double rate)
    {
        var name = Str(c, "property") ?? "";
        // TryParse ignores case but also accepts bare numbers, so "99" would parse; IsDefined
        // turns away numbers that match no property.
        if (!Enum.TryParse<AnimatedProperty>(name, true, out var property) || !Enum.IsDefined(property))
        {
            Log.Error($"Story {where}: unknown property '{name}'; the channel is left out");
            return null;
        }
        var channel = new AnimationChannel(property);
        foreach (var k in Items(c, "keys"))
        {
            var easeName = Str(k, "ease");
            var ease = Ease.Linear;
            if (easeName is not null && !Enum.TryParse(easeName, true, out ease))
            {
                Log.Warning($"Story {where}: unknown ease '{easeName}'; using Linear");
                // A failed TryParse has set ease to the enum's zero value, so Linear must be
                // assigned again.
                ease = Ease.Linear;
            }
            channel.keys.Add(new AnimationKey(Time(Int(k, "frame", 0), rate), Value(k, property), ease));
        }
        // The file may list keys in any order; they leave here in order of time.
        channel.keys.Sort((a, b) => a.time.CompareTo(b.time));
        return channel;
    }

    /// <summary>A key's value in the engine's terms: stage positions (y down) become anchored positions (y up), rotations clockwise.</summary>
    private static Vector4 Value(JsonElement k, AnimatedProperty property)
    {
        // Colours have their own syntax, hex or array, so they leave before the numeric reading
        // below.
        if (property == AnimatedProperty.Color)
        {
            var c = ColorOf(k, "value", Color.white);
            return new Vector4(c.r, c.g, c.b, c.a);
        }
        // Takes one number or up to four from an array. Entries that are not numbers are skipped
        // and the later ones move up, and surplus numbers are ignored. The count n tells the scale
        // case whether a second number was given.
        Span<float> v = stackalloc float[4];
        int n = 0;
        if (k.TryGetProperty("value", out var e))
        {
            if (e.ValueKind == JsonValueKind.Number) v[n++] = e.GetSingle();
            else if (e.ValueKind == JsonValueKind.Array)
                foreach (var x in e.EnumerateArray())
                    if (n < 4 && x.ValueKind == JsonValueKind.Number) v[n++] = x.GetSingle();
        }
        // Position [500, 650] becomes (500, -650). Scale 1.5 becomes (1.5, 1.5), while [1.5, 2]
        // keeps both numbers. Rotation 30 becomes -30.
        return property switch
        {
            AnimatedProperty.Position => new Vector4(v[0], -v[1], 0, 0),
            AnimatedProperty.Scale => new Vector4(v[0], n > 1 ? v[1] : v[0], 0, 0),
            AnimatedProperty.Rotation => new Vector4(-v[0], 0, 0, 0),
            _ => new Vector4(v[0], 0, 0, 0),
        };
    }

    private static TimelineClip Clip(JsonElement c, double rate)
    {
        int start = Int(c, "start", 0);
        // An end before the start is raised to it, so a duration is not negative: start 30 and end
        // 10 give a clip of no length at frame 30. A missing end does the same.
        int end = Math.Max(start, Int(c, "end", start));
        // The duration is the difference of two converted times, not a converted difference, so
        // that the clip's end agrees with a marker or jump on that frame.
        return new TimelineClip { start = Time(start, rate), duration = Time(end, rate) - Time(start, rate) };
    }

    /// <summary>The same conversion the jumps use, so a marker on the frame jumped to sits exactly under the play head.</summary>
    private static double Time(int frame, double rate) => TimeLineController.FrameTime(frame, rate);

    private static Color ColorOf(JsonElement e, string name, Color fallback)
    {
        if (!e.TryGetProperty(name, out var v)) return fallback;
        if (v.ValueKind == JsonValueKind.String)
        {
            var s = v.GetString() ?? "";
            // Checked in full before Color.Hex sees it: a '#' followed by exactly six or eight hex
            // digits. A word such as "red" is logged and gives the fallback.
            if (s.Length is 7 or 9 && s[0] == '#' && uint.TryParse(s.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out _))
                return Color.Hex(s);
            Log.Warning($"Story: '{s}' is not a colour like #F5F1E8");
            return fallback;
        }
        if (v.ValueKind == JsonValueKind.Array && v.GetArrayLength() >= 3)
        {
            // Starts at all ones so that a missing fourth number means opaque: [0.2, 0.4, 0.6]
            // gets alpha 1. An array shorter than three never gets here and falls back without a
            // log line.
            Span<float> c = stackalloc float[4] { 1, 1, 1, 1 };
            int i = 0;
            foreach (var x in v.EnumerateArray())
                if (i < 4 && x.ValueKind == JsonValueKind.Number) c[i++] = x.GetSingle();
            return new Color(c[0], c[1], c[2], c[3]);
        }
        return fallback;
    }

    private static IEnumerable<JsonElement> Items(JsonElement e, string name)
    {
        // A missing or wrongly typed list counts as empty, which lets callers loop without checks.
        // Entries other than objects and strings are passed over.
        if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty(name, out var list) || list.ValueKind != JsonValueKind.Array) yield break;
        foreach (var item in list.EnumerateArray())
            if (item.ValueKind is JsonValueKind.Object or JsonValueKind.String) yield return item;
    }

    private static string? Str(JsonElement e, string name) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    /// <summary>
    /// The number must be written as a whole number that fits an int; 2.5 gives the fallback
    /// instead of being rounded.
    /// </summary>
    private static int Int(JsonElement e, string name, int fallback) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) ? i : fallback;

    private static float Float(JsonElement e, string name, float fallback) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : fallback;

    /// <summary>
    /// Only a real true or false counts. The number 1 or the string "true" gives the fallback.
    /// </summary>
    private static bool Bool(JsonElement e, string name, bool fallback) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) && v.ValueKind is JsonValueKind.True or JsonValueKind.False
            ? v.ValueKind == JsonValueKind.True
            : fallback;
}
