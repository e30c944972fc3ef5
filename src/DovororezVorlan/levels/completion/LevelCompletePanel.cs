/*
 * Builds the solved-case panel in code, through a prefab whose builder is Build. Build makes the
 * root, switches it off, adds the LevelComplete component and lays out the card, handing the parts
 * that change with the case to that component's fields. Stamp and Celebration make the two larger
 * groups, and Celebration calls Sparkle for its small ornaments. Fixed wording is bound to phrases
 * here, while the case's number, title, icon and explanation are written by LevelComplete.ShowCase
 * when the panel is enabled.
 */
using System.Numerics;
using DovororezVorlan;
using DovororezVorlan.Engine;

/// <summary>Builds the solved-case panel in the game's look: a case file on the desk with a celebrating detective on it.</summary>
internal static class LevelCompletePanel
{
    public const string ObjectName = "LevelComplete";
    /// <summary>The main native ad's slot, between the solution and the way on.</summary>
    public const string NativeAdSlotName = "NativeAdMain";
    public const string DetectivePicture = "Pictures/Characters/detective.svg";

    /// <summary>
    /// Carries the same path under which CompletionTemplates registers it, so the two must change
    /// together.
    /// </summary>
    public static readonly Prefab Template = new(GameplayController.LevelCompleteTemplatePath, Build);

    /// <summary>The panel, stretched over <paramref name="parent"/> and inactive, so it wakes when the riddle level first shows it.</summary>
    public static GameObject Build(Transform? parent)
    {
        // Without a parent the panel gets its own canvas, sorted 10 below
        // BaseGlobalPopup.SortingOrder so that popups at that order draw over it.
        var root = parent is null ? UiKit.Fill(Canvas.Create(ObjectName + "Canvas", BaseGlobalPopup.SortingOrder - 10).transform, ObjectName)
            : UiKit.Fill(parent, ObjectName);
        var go = root.gameObject;
        // Must come before LevelComplete is added: its Awake reads characters and caseName and its
        // OnEnable reads the card, and those fields are set further down.
        go.SetActive(false);
        // LevelComplete.OnEnable looks this group up and sets its alpha to 0 before the panel
        // plays in.
        go.AddComponent<CanvasGroup>();
        UiKit.Backdrop(root, "Shade", UiPalette.Shade);
        var panel = go.AddComponent<LevelComplete>();

        var card = UiKit.Panel(root, "Card", Vector2.Zero, new Vector2(960, 1640)).rectTransform!;
        panel.card = card;

        panel.caseNumber = Stamp(card);
        // The out argument writes straight into the component's field, so the figures are in place
        // when Awake picks one of them.
        panel.celebration = Celebration(card, out panel.characters);

        // ShowCase sets the sprite and disables this image when the case has no category picture.
        var icon = UiKit.Place(card, "ItemIcon", new Vector2(0, 178), new Vector2(120, 120)).gameObject.AddComponent<Image>();
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        panel.caseIcon = icon;
        panel.caseName = UiKit.Label(card, "CaseName", "", new Vector2(0, 60), new Vector2(880, 110), UiPalette.HeadingSize, UiPalette.Ink, FontStyle.Bold);

        var rule = UiKit.Place(card, "Rule", new Vector2(0, -22), new Vector2(760, 4)).gameObject.AddComponent<Image>();
        rule.color = UiPalette.PaperShade;
        rule.raycastTarget = false;
        // The heading is bound to a phrase key, unlike the explanation below it, whose text
        // ShowCase takes from the case file.
        Bound(UiKit.Label(card, "SolutionHeading", "", new Vector2(0, -68), new Vector2(760, 56), 40f, UiPalette.AmberDeep, FontStyle.Bold), "the_solution");
        panel.explanation = UiKit.Label(card, "Explanation", "", new Vector2(0, -205), new Vector2(860, 230), 46f, UiPalette.Ink);
        HousePromo.Placement(card, NativeAdSlotName, new Vector2(0, -392), new Vector2(860, 136), NativePlacement.Main);

        // The handlers are methods of the panel component, so the component has to exist before
        // the buttons are made.
        CompletionMotion.Button(UiKit.PrimaryButton(card, "Next", "", new Vector2(0, -548), panel.NextLevel, 760f), "next_case");
        // The three secondary buttons are 260 wide and 290 apart, which leaves 30 between
        // neighbours; a wider button needs new offsets.
        CompletionMotion.Button(UiKit.SecondaryButton(card, "Replay", "", new Vector2(-290, -712), panel.ReplayLevel, 260f), "replay");
        CompletionMotion.Button(UiKit.SecondaryButton(card, "Cases", "", new Vector2(0, -712), panel.GoToLevels, 260f), "cases");
        CompletionMotion.Button(UiKit.SecondaryButton(card, "Home", "", new Vector2(290, -712), panel.GoToHome, 260f), "home");
        return go;
    }

    private static void Bound(Text label, string phrase) => CasePanelTexts.Bind(label, phrase);

    // A green rubber stamp across the top of the file.
    private static Text Stamp(RectTransform card)
    {
        // The number label is a child of the stamp, so the tilt of -3 turns both together. The
        // label is returned, not the stamp, because ShowCase sets its font and text.
        var stamp = UiKit.Place(card, "Stamp", new Vector2(0, 715), new Vector2(640, 124)).gameObject.AddComponent<Image>();
        stamp.color = UiPalette.Right.WithAlpha(0.12f);
        stamp.cornerRadius = 22f;
        stamp.outlineWidth = 6f;
        stamp.outlineColor = UiPalette.Right;
        stamp.raycastTarget = false;
        stamp.rectTransform!.localRotation = -3f;
        return UiKit.Label(stamp.transform, "CaseNumber", "", Vector2.Zero, new Vector2(600, 104), 62f, UiPalette.Right, FontStyle.Bold);
    }

    /// <summary>
    /// Returns the whole group for the celebration field, and passes the figures out separately
    /// because LevelComplete switches them on and off one by one.
    /// </summary>
    private static GameObject Celebration(RectTransform card, out GameObject[] characters)
    {
        var group = UiKit.Place(card, "LevelCompleteAnimator", new Vector2(0, 455), new Vector2(720, 380));
        var glow = UiKit.Place(group, "Glow", new Vector2(0, -10), new Vector2(340, 340)).gameObject.AddComponent<Image>();
        glow.color = UiPalette.Amber.WithAlpha(0.22f);
        // Half of the 340 side, which rounds the square into a circle.
        glow.cornerRadius = 170f;
        glow.raycastTarget = false;
        CompletionMotion.Animate(glow.gameObject, CompletionMotion.Breathe);

        Sparkle(group, "Sparkle1", new Vector2(-250, 120), 34f);
        Sparkle(group, "Sparkle2", new Vector2(260, 150), 26f);
        Sparkle(group, "Sparkle3", new Vector2(-210, -110), 22f);
        Sparkle(group, "Sparkle4", new Vector2(235, -80), 30f);

        var detective = UiKit.Place(group, "Detective", new Vector2(0, -10), new Vector2(260, 320)).gameObject.AddComponent<Image>();
        detective.sprite = Resources.Load<Sprite>(DetectivePicture);
        detective.preserveAspect = true;
        detective.raycastTarget = false;
        CompletionMotion.Animate(detective.gameObject, CompletionMotion.Hop);
        // With one entry, the random pick in LevelComplete.Awake can land on the detective alone.
        // A further figure has to be added to this array to take part in the pick.
        characters = new[] { detective.gameObject };
        return group.gameObject;
    }

    /// <summary>
    /// Draws a small diamond: a square turned by 45 degrees, with corners rounded in proportion to
    /// its size, so a size of 34 gets a radius of 6.12.
    /// </summary>
    private static void Sparkle(RectTransform parent, string name, Vector2 position, float size)
    {
        var sparkle = UiKit.Place(parent, name, position, new Vector2(size, size)).gameObject.AddComponent<Image>();
        sparkle.color = UiPalette.Amber;
        sparkle.cornerRadius = size * 0.18f;
        sparkle.raycastTarget = false;
        sparkle.rectTransform!.localRotation = 45f;
        CompletionMotion.Animate(sparkle.gameObject, CompletionMotion.Twinkle);
    }
}
