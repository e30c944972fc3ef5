/*
 * Builds the story list screen in code. Build lays out the canvas, title, list and back button,
 * then hands HomeController the card template from Card and the callback Dress. Card makes only
 * what the cards have in common, with empty texts; Dress later fills in one card's position, title
 * and state colours. Dress finds the children by the names Card gives them, so a renamed child
 * must be changed in both methods.
 */
using System.Numerics;
using DovororezVorlan.Engine;

namespace DovororezVorlan.StoryMode;

/// <summary>Builds "StoryLevelSelection": the five episodes as cards with their titles and state, and the way back home.</summary>
internal static class StorySelectionScene
{
    private static readonly Vector2 CardSize = new(920, 250);
    private const float TopRowY = 860f;
    private const float FirstCardY = 560f;
    /// <summary>
    /// The step exceeds the card height of 250, leaving a gap of 40 between neighbouring cards.
    /// </summary>
    private const float CardStep = 290f;

    public static void Build(Scene scene)
    {
        var canvas = UiKit.ScreenCanvas("Canvas");
        var root = canvas.transform;
        PhraseText.Bind(UiKit.Label(root, "Title", "", new Vector2(0, TopRowY), new Vector2(760, 120), UiPalette.TitleSize * 0.85f, UiPalette.Chalk,
            FontStyle.Bold), "story_list_title");
        var list = UiKit.Fill(root, "Stories");

        var go = new GameObject(nameof(HomeController));
        // The object stays inactive until the controller's fields are set, so the controller does
        // not start up with them empty.
        go.SetActive(false);
        var home = go.AddComponent<HomeController>();
        home.levelsCount = EpisodeController.maxEpisodeCount;
        home.levelButtonsParent = list;
        home.buttonTemplate = new Prefab("StoryButton", Card);
        home.dressButton = Dress;
        UiButtons.Round(root, "BackButton", UiButtons.BackGlyph, new Vector2(-455, TopRowY), home.Home);
        go.SetActive(true);
    }

    /// <summary>The template of one story card: a paper button with its label, the episode's title and its state.</summary>
    private static GameObject Card(Transform? parent)
    {
        var face = UiKit.Panel(parent!, "StoryButton", Vector2.Zero, CardSize);
        var button = face.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        UiKit.Label(face.transform, "Label", "", new Vector2(-150, 52), new Vector2(560, 80), UiPalette.HeadingSize * 0.8f, UiPalette.Ink,
            FontStyle.Bold, TextAnchor.MiddleLeft);
        UiKit.Label(face.transform, "EpisodeTitle", "", new Vector2(-150, -40), new Vector2(560, 90), 46f, UiPalette.Ink, FontStyle.Normal,
            TextAnchor.MiddleLeft);
        var state = UiKit.Panel(face.transform, "StateBadge", new Vector2(300, 0), new Vector2(240, 110), UiPalette.Dusk);
        state.shadowSize = 0f;
        // The badge takes no pointer hits, so a press on it reaches the card face behind it.
        state.raycastTarget = false;
        UiKit.Label(state.transform, "State", "", Vector2.Zero, new Vector2(220, 90), 42f, UiPalette.Chalk, FontStyle.Bold);
        // The template is returned inactive, so a card made from it needs activating before it
        // shows.
        face.gameObject.SetActive(false);
        return face.gameObject;
    }

    private static void Dress(Button button, int story, HomeController.State state)
    {
        var rt = button.rectTransform!;
        // Story numbers start at 1 and cards run downwards: story 1 sits at 560, story 3 at 560 -
        // 2 * 290 = -20.
        rt.anchoredPosition = new Vector2(0, FirstCardY - (story - 1) * CardStep);
        PhraseText.ApplyFont(button.transform.Find("Label")!.GetComponent<Text>()!);
        var title = button.transform.Find("EpisodeTitle")?.GetComponent<Text>();
        var data = StoryData.Load(story);
        // When the story's data does not load, the title keeps the empty text from Card.
        if (title is not null && data is not null) RiddleLabel.Add(title, data.title);
        var badge = button.transform.Find("StateBadge")?.GetComponent<Image>();
        var label = button.transform.Find("StateBadge/State")?.GetComponent<Text>();
        var face = button.targetGraphic as Image;
        switch (state)
        {
            case HomeController.State.Played:
                if (badge is not null) badge.color = UiPalette.Right;
                if (label is not null) PhraseText.Bind(label, "story_state_played");
                break;
            case HomeController.State.Next:
                if (badge is not null) badge.color = UiPalette.Amber;
                if (label is not null)
                {
                    PhraseText.Bind(label, "story_state_next");
                    // Dark ink replaces the chalk colour set in Card, to stand out on the amber
                    // badge.
                    label.color = UiPalette.Ink;
                }
                if (face is not null)
                {
                    face.outlineWidth = 6f;
                    face.outlineColor = UiPalette.Amber;
                }
                break;
            // Any state other than Played and Next is drawn as locked.
            default:
                if (badge is not null) badge.color = UiPalette.Mist;
                if (label is not null) PhraseText.Bind(label, "story_state_locked");
                // A closed file in the night palette: navy with muted writing, and no grey wash over it.
                if (face is not null) face.color = UiPalette.Dusk;
                var colors = button.colors;
                // The disabled tint multiplies the face colour, so white leaves the Dusk set above
                // unchanged; the block must be assigned back to the button to take effect.
                colors.disabledColor = Color.white;
                button.colors = colors;
                button.transform.Find("Label")!.GetComponent<Text>()!.color = UiPalette.Mist;
                if (title is not null) title.color = UiPalette.Mist;
                if (label is not null) label.color = UiPalette.Night;
                break;
        }
    }
}
