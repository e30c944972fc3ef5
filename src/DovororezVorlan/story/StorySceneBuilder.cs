/*
 * Builds an episode's object tree from StoryData and connects its parts. Build(Scene) takes the
 * episode number from the scene name and loads the data, or puts up a message screen when there is
 * none; Build(StoryData) does the real work. There the stage fills a dictionary from names to
 * objects, which BindTracks later uses to attach each track to what it drives. The director, the
 * timeline controller and the marker receivers share one object, so marker tracks are bound to
 * that object. Creation order matters throughout: parts are made before whatever refers to them,
 * and popups after the dimmer.
 */
using System.Numerics;
using DovororezVorlan.Engine;
using KAZ;

namespace DovororezVorlan.StoryMode;

/// <summary>Builds an episode scene "Story_&lt;n&gt;" from its story file: the stage and its actors, the caption, the answer panel,
/// the sub-scene slots, the popups and the timeline with its receivers.</summary>
/// <remarks>Positions are offsets from the screen centre on the 1080 x 1920 canvas, y up.</remarks>
public static class StorySceneBuilder
{
    /// <summary>
    /// One name used in three places: the caption label, its entry among the bindable objects, and
    /// the target StoryReader gives to caption tracks. A shot or actor of the same name would lose
    /// its entry to the caption.
    /// </summary>
    public const string CaptionName = "Caption";
    public const string TimelineName = "Timeline";
    public const string StoryScene = "StoryScene";
    /// <summary>
    /// Width of the picture box on the canvas. Shots and actors use Composition's own units, and
    /// BuildStage scales them to this width.
    /// </summary>
    public const float StageWidth = 1000f;
    public static readonly Vector2 StagePosition = new(0, 380);
    public static readonly Vector2 CaptionPosition = new(0, -170);
    public static readonly Vector2 CaptionSize = new(1000, 300);
    private const float TopRowY = 860f;

    /// <summary>The catalog entry of every episode scene.</summary>
    public static void Build(Scene scene)
    {
        // A name without a valid number gives 0, which skips loading and leads to the same screen
        // as an episode that cannot be read.
        int story = NumberOf(scene.name);
        var data = story > 0 ? StoryData.Load(story) : null;
        if (data is null) BuildUnavailable(story);
        else Build(data);
        // A story is watched start to end: no full-screen ad may cut into it.
        NoInterstitialZone.AddToScene();
    }

    /// <summary>The episode number of a name like "Story_3"; 0 for any other.</summary>
    public static int NumberOf(string sceneName)
    {
        if (sceneName is null || !sceneName.StartsWith(EpisodeController.StoryPrefix, StringComparison.Ordinal)) return 0;
        // NumberStyles.None allows digits only, so "Story_3" gives 3, while "Story_-3", "Story_ 3"
        // and "Story_3b" give 0.
        return int.TryParse(sceneName.AsSpan(EpisodeController.StoryPrefix.Length), System.Globalization.NumberStyles.None,
            System.Globalization.CultureInfo.InvariantCulture, out int n) ? n : 0;
    }

    public static EpisodeController Build(StoryData data)
    {
        // Comes first, so the episode's texts are in place before any TranslatedText is created.
        StoryTexts.Use(data.texts);
        var canvas = UiKit.ScreenCanvas("Canvas");
        var root = canvas.transform;
        var main = UiKit.Fill(root, "Main");
        var screen = main.gameObject.AddComponent<KAZ.Screen>();
        screen.id = "main";

        var storyScene = UiKit.Fill(main, StoryScene);
        var stage = BuildStage(storyScene, data, out var objects);
        var caption = BuildCaption(storyScene);
        objects[CaptionName] = caption.gameObject;

        // The story itself takes index 0, matching timelineSceneIndex below, so sub-scenes start
        // at 1.
        var slots = new List<GameObject> { storyScene.gameObject };
        var slotParts = new List<StorySlot>();
        for (int i = 0; i < data.slots.Count; i++)
        {
            // The count before adding is the index the slot is about to get: with two slots they
            // receive 1 and 2.
            var slot = StoryPanels.Slot(main, data.slots[i], slots.Count);
            slots.Add(slot.gameObject);
            slotParts.Add(slot);
        }

        // Carries the director together with all the marker receivers added below; BindTracks
        // relies on this when it binds marker tracks to it.
        var timelineObject = new GameObject(TimelineName, ui: false);
        var director = timelineObject.AddComponent<PlayableDirector>();
        director.playableAsset = data.timeline;
        var timeline = timelineObject.AddComponent<TimeLineController>();
        timeline.director = director;

        var options = StoryPanels.Options(main, timeline);
        var question = timelineObject.AddComponent<QuestionReciever>();
        question.controller = options;
        var jump = timelineObject.AddComponent<JumpToFrameReciever>();
        jump.director = director;

        var episodeObject = new GameObject(nameof(EpisodeController));
        var episode = episodeObject.AddComponent<EpisodeController>();
        episode.StoryNumber = data.story;
        episode.timelineController = timeline;
        // The list always holds the story scene, so more than one entry means there is at least
        // one sub-scene.
        episode.isMultipleScenesAvailable = slots.Count > 1;
        episode.timelineSceneIndex = 0;
        episode.scenes = slots.ToArray();
        jump.OnWrongAnsTrigger.AddListener(episode.OnWrongAnimationComplete);
        var events = timelineObject.AddComponent<EventReciever>();
        var named = new List<EventMarker.Event> { new(StoryData.CompleteEvent, episode.OnComplete) };
        // The index fits both lists because the loop above adds one slot part for each entry of
        // data.slots. Each event name from the file opens its own slot.
        for (int i = 0; i < slotParts.Count; i++) named.Add(new EventMarker.Event(data.slots[i].eventName, slotParts[i].Open));
        events.events = named.ToArray();

        BuildTopRow(main, data, episode);
        var progress = storyScene.gameObject.AddComponent<StoryProgress>();
        progress.director = director;
        progress.fill = UiKit.ProgressBar(storyScene, "StoryProgress", new Vector2(0, -944), new Vector2(900, 24));
        progress.end = EndOf(data);
        // Must wait until the stage, the caption and the timeline object exist, since it resolves
        // the names of the tracks against them.
        BindTracks(director, data, objects, timelineObject);
        MuteMusicWhenOff(data);

        // Created before the popups under the same root, so that it lies behind them.
        var dimmer = PopUpDimmer.Create(root);
        var wrong = StoryPanels.WrongAnswer(root, timeline);
        var complete = StoryPanels.Complete(root, data);
        var gameOver = StoryPanels.GameOver(root);
        // Lives on a canvas of its own rather than under the root, apart from the screen and the
        // popups it has to cover.
        var cover = UiKit.Backdrop(Canvas.Create("FadeCanvas", 200).transform, "FadeImage", UiPalette.Night).gameObject.AddComponent<CanvasGroup>();

        var ui = new GameObject(nameof(UIController));
        // Kept off until the screens, popups, dimmer and cover are assigned, so the controller
        // becomes active with its lists filled. A new popup has to be added to popUps before the
        // object is switched on.
        ui.SetActive(false);
        var controller = ui.AddComponent<UIController>();
        controller.screens = new KAZ.Screen[] { screen };
        controller.popUps = new PopUp[] { wrong, complete, gameOver };
        controller.PopUpBgFade = dimmer;
        controller.fadeImage = cover;
        ui.SetActive(true);

        new GameObject(nameof(SoundController)).AddComponent<SoundController>();
        _ = stage;
        return episode;
    }

    // ---- stage ----

    /// <summary>The picture box: every shot as a composition (activation tracks switch them), then the actors above them.</summary>
    private static RectTransform BuildStage(Transform parent, StoryData data, out Dictionary<string, GameObject> objects)
    {
        // Names are compared exactly, so a track's target must match the case of the shot or
        // actor. When a name is used twice, the later object takes the entry, and actors come
        // after shots.
        objects = new Dictionary<string, GameObject>(StringComparer.Ordinal);
        string source = EpisodeController.SceneName(data.story);
        // Canvas units per stage unit. Using the same factor for the height keeps the proportions
        // of the picture.
        float scale = StageWidth / Composition.StageWidth;
        var box = UiKit.Place(parent, "Stage", StagePosition, new Vector2(StageWidth, Composition.StageHeight * scale));
        // Cuts off whatever reaches past the box, such as an actor walking in from the side.
        box.gameObject.AddComponent<RectMask>();
        var frame = box.gameObject.AddComponent<Image>();
        frame.color = UiPalette.Dusk;
        frame.raycastTarget = false;
        for (int i = 0; i < data.shots.Count; i++)
        {
            var (name, picture) = data.shots[i];
            var shot = Composition.Build(box, name, picture, Vector2.Zero, StageWidth, $"{source} shot '{name}'");
            shot.enabled = true;
            // Only the first shot is visible at the start, whatever the tracks do later.
            shot.gameObject.SetActive(i == 0);
            objects[name] = shot.gameObject;
        }
        // The holder has the stage's own size and is scaled as a whole, so actor positions and
        // animated positions can stay in the story file's units.
        var actors = UiKit.Place(box, "Actors", Vector2.Zero, new Vector2(Composition.StageWidth, Composition.StageHeight));
        actors.localScale = new Vector3(scale, scale, 1f);
        for (int i = 0; i < data.actors.Count; i++)
        {
            var actor = Actor(actors, data.actors[i], source);
            // An actor without a picture is left out of the dictionary, so BindTracks reports and
            // mutes the tracks that name it.
            if (actor is not null) objects[data.actors[i].name] = actor;
        }
        return box;
    }

    private static GameObject? Actor(RectTransform stage, StoryActor actor, string source)
    {
        var sprite = Picture(actor.sprite, source);
        if (sprite is null) return null;
        var rt = new GameObject(actor.name, ui: true, stage).rectTransform!;
        // Anchored to the stage's top left corner with the pivot at the middle of the bottom edge,
        // so x and y say where the actor's feet stand. The file counts y downwards, hence the
        // minus: (500, 650) becomes (500, -650), the same turn StoryReader gives to animated
        // positions.
        rt.anchorMin = rt.anchorMax = new Vector2(0f, 1f);
        rt.pivot = new Vector2(0.5f, 0f);
        // A sprite that reports no width or height gets 200 for that side, so the actor does not
        // shrink to nothing.
        rt.sizeDelta = new Vector2(sprite.width > 0 ? sprite.width : 200f, sprite.height > 0 ? sprite.height : 200f);
        rt.anchoredPosition = new Vector2(actor.x, -actor.y);
        // A flip is a negative x scale, mirrored about the pivot, so the feet stay in place. An
        // animated scale has to carry the sign itself if it replaces this one.
        rt.localScale = new Vector3(actor.flip ? -actor.scale : actor.scale, actor.scale, 1f);
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = sprite;
        image.raycastTarget = false;
        rt.gameObject.SetActive(actor.visible);
        return rt.gameObject;
    }

    private static Sprite? Picture(string path, string source)
    {
        // Paths in the story file are relative to the picture folder. Testing first lets the log
        // name the full path that was looked for.
        var full = Composition.PictureFolder + path;
        if (Resources.Exists(full)) return Resources.Load<Sprite>(full);
        Log.Error($"Story {source}: there is no picture {full}; it is left out");
        return null;
    }

    private static TranslatedText BuildCaption(Transform parent)
    {
        var panel = UiKit.Panel(parent, "CaptionPanel", CaptionPosition, CaptionSize);
        var text = UiKit.Label(panel.transform, CaptionName, "", Vector2.Zero, CaptionSize - new Vector2(80, 60), 52f, UiPalette.Ink);
        text.resizeTextMinSize = 44f;
        text.lineSpacing = 1.1f;
        // Starts fully transparent, so no caption shows before the timeline gives it a colour;
        // caption clips carry their own.
        text.color = UiPalette.Ink.WithAlpha(0f);
        return text.gameObject.AddComponent<TranslatedText>();
    }

    private static void BuildTopRow(Transform parent, StoryData data, EpisodeController episode)
    {
        // The controller is looked up at the tap, not now, because Build creates it only after
        // this row.
        UiButtons.Round(parent, "BackButton", UiButtons.BackGlyph, new Vector2(-455, TopRowY), () => UIController.Instance?.Back());
        var title = UiKit.Label(parent, "Title", "", new Vector2(0, TopRowY), new Vector2(760, 110), UiPalette.HeadingSize * 0.8f,
            UiPalette.Chalk, FontStyle.Bold);
        RiddleLabel.Add(title, data.title);
        UiButtons.Round(parent, "PauseButton", "\u2016", new Vector2(455, TopRowY), episode.TogglePause);
        var badge = UiKit.Panel(parent, "PausedBadge", new Vector2(0, StagePosition.Y), new Vector2(420, 130), UiPalette.Night.WithAlpha(0.85f));
        PhraseText.Bind(UiKit.Label(badge.transform, "Label", "", Vector2.Zero, new Vector2(380, 100), UiPalette.HeadingSize * 0.8f,
            UiPalette.Amber, FontStyle.Bold), "story_paused");
        // Does not take taps, so it cannot block what lies under it while it is shown.
        badge.raycastTarget = false;
        badge.gameObject.SetActive(false);
        // Built hidden and handed to the episode, whose TogglePause is the pause button's action.
        episode.pauseBadge = badge.gameObject;
    }

    // ---- timeline ----

    /// <summary>Binds each track to the object its target names; marker tracks bind to the timeline, where the receivers are.</summary>
    private static void BindTracks(PlayableDirector director, StoryData data, Dictionary<string, GameObject> objects, GameObject timeline)
    {
        var tracks = data.timeline.tracks;
        for (int i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            if (track is MarkerTrack)
            {
                director.SetGenericBinding(track, timeline);
                continue;
            }
            // A track without a target gets the timeline object, except audio, which is bound to
            // nothing.
            if (track.bindingName.Length == 0)
            {
                director.SetGenericBinding(track, track is AudioTrack ? null : timeline);
                continue;
            }
            if (objects.TryGetValue(track.bindingName, out var target)) director.SetGenericBinding(track, target);
            else
            {
                Log.Error($"Story {data.timeline.name}: '{track.name}' drives '{track.bindingName}', which is no shot, actor or caption; it is muted");
                // One bad name costs only its own track; the rest of the episode still plays.
                track.muted = true;
            }
        }
    }

    /// <summary>The time of the episode's complete event, or the timeline's length without one.</summary>
    private static double EndOf(StoryData data)
    {
        var tracks = data.timeline.tracks;
        // Searches in track order and returns the first complete event found, which need not be
        // the earliest in time. The progress bar is full from that time on.
        for (int i = 0; i < tracks.Count; i++)
            for (int j = 0; j < tracks[i].markers.Count; j++)
                if (tracks[i].markers[j] is EventMarker { eventName: StoryData.CompleteEvent } end) return end.time;
        return data.timeline.duration;
    }

    private static void MuteMusicWhenOff(StoryData data)
    {
        // The setting is read once, while the scene is built, and sets the state of each music
        // track either way.
        bool on = AudioController.MusicOn;
        for (int i = 0; i < data.musicTracks.Count; i++) data.musicTracks[i].muted = !on;
    }

    private static void BuildUnavailable(int story)
    {
        // Used for scene names without a number and for episodes that failed to load. No episode
        // or timeline is created, only a message and a button.
        var canvas = UiKit.ScreenCanvas("Canvas");
        var root = canvas.transform;
        var panel = UiKit.Panel(root, "Unavailable", new Vector2(0, 120), new Vector2(900, 420)).transform;
        PhraseText.Bind(UiKit.Label(panel, "Message", "", new Vector2(0, 40), new Vector2(800, 240), UiPalette.BodySize, UiPalette.Ink),
            "story_unavailable");
        // The fader is looked up at the tap; if there is none, the button does nothing.
        var back = UiKit.PrimaryButton(root, "StoriesButton", "", new Vector2(0, -260), () => SceneFader.Instance?.LoadAsync(EpisodeController.LevelSceneName));
        PhraseText.Bind(UiKit.LabelOf(back)!, "story_list");
        Log.Error($"Story: episode {story} cannot be played; showing the way back to the stories");
    }
}
