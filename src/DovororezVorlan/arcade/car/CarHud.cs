/*
 * Builds the car chase's on-screen parts in code and wires them to the run. Build creates the two
 * bars and hands them to the controller, which drives them, and makes the steering buttons that
 * write to the player's input. Tutorial creates the hidden two-step lesson, whose completion calls
 * the controller's StartGame. Positions are written as a half extent, 540 across or 960 up, plus
 * or minus a margin, so the margin is the number to change when moving a control.
 */
using System.Numerics;
using DovororezVorlan;
using DovororezVorlan.Engine;

namespace MiniGame.CarGame;

/// <summary>The chase's display (distance and dashes left) and its controls, held left and right at the bottom, and the
/// first-play lesson over them.</summary>
internal static class CarHud
{
    /// <summary>
    /// Should run before the controller's Begin, which skips a bar that is still null; the dashes
    /// bar would then miss its maximum until the next Begin.
    /// </summary>
    public static void Build(Transform hud, CarGameController controller, UserInput input)
    {
        var distance = UiKit.ProgressBar(hud, "Distance", new Vector2(-30, 960 - 90), new Vector2(760, 56));
        controller.distanceIndecator = distance.gameObject.AddComponent<FillSlider>();
        controller.distanceIndecator.fillImage = distance;
        var life = UiKit.ProgressBar(hud, "Dashes", new Vector2(0, 960 - 170), new Vector2(360, 40), 1f);
        life.color = UiPalette.Right;
        controller.carLifeSlider = life.gameObject.AddComponent<FillSlider>();
        controller.carLifeSlider.fillImage = life;

        Icon(hud, "Finish flag", "flag.svg", new Vector2(420, 960 - 90), 84);
        Icon(hud, "Dashes car", "car_player.svg", new Vector2(-215, 960 - 170), 64);

        Steer(hud, "SteerLeftButton", UiButtons.BackGlyph, new Vector2(-540 + 190, -960 + 210), -1f, input);
        Steer(hud, "SteerRightButton", UiButtons.NextGlyph, new Vector2(540 - 190, -960 + 210), 1f, input);
    }

    private static void Icon(Transform hud, string name, string file, Vector2 at, float height)
    {
        var image = UiKit.Place(hud, name, at, new Vector2(height, height)).gameObject.AddComponent<Image>();
        image.sprite = new Sprite("Pictures/Arcade/" + file);
        image.preserveAspect = true;
        // The picture is decoration and must not catch touches.
        image.raycastTarget = false;
    }

    private static void Steer(Transform hud, string name, string glyph, Vector2 at, float direction, UserInput input)
    {
        var button = UiButtons.Round(hud, name, glyph, at, null!, size: 240f);
        // Steering lasts as long as the press: holding sends -1 or 1 and letting go sends 0.
        // HoldButton also reports a release when it is disabled, so hiding the panel in mid-press
        // centres the steering. No click action is needed, hence the null above.
        button.gameObject.AddComponent<HoldButton>().OnHold.AddListener(held => input.setInput(held ? direction : 0f));
    }

    /// <summary>The lesson: a hand over the left control and its line, then the same on the right.</summary>
    public static GameObject Tutorial(Transform canvas, CarGameController controller)
    {
        var root = UiKit.Fill(canvas, "HowToPlay").gameObject;
        // Stays hidden until the controller's Begin shows it, which happens only if the caller
        // stores the returned object in the controller's HowToPlay.
        root.SetActive(false);
        var lesson = root.AddComponent<HowToPlay>();
        UiKit.Backdrop(root.transform, "Shade", UiPalette.Shade);
        lesson.leftPanel = Step(root.transform, "LeftStep", "arcade_tutorial_left", -1, lesson.LeftPressed, out lesson.leftHand);
        lesson.rightPanel = Step(root.transform, "RightStep", "arcade_tutorial_right", 1, lesson.RightPressed, out lesson.rightHand);
        // On the first play Begin schedules no start, so this listener is what gets the run going.
        lesson.OnComplete.AddListener(controller.StartGame);
        // The lesson sits under the popups and their cover, above the game's controls.
        root.transform.SetSiblingIndex(3);
        return root;
    }

    /// <summary>
    /// Builds one step for a side of -1 (left) or 1 (right). The button lands at x = -350 or 350
    /// and y = -750, the same spot and size as the real steering control, so the player learns the
    /// place to press. The hand sits 40 to the right of it and 60 lower.
    /// </summary>
    private static GameObject Step(Transform root, string name, string phrase, int side, Action pressed, out CanvasGroup hand)
    {
        var step = UiKit.Fill(root, name).gameObject;
        var card = UiKit.Panel(step.transform, "Card", new Vector2(0, 200), new Vector2(900, 260));
        PhraseText.Bind(UiKit.Label(card.transform, "Line", "", Vector2.Zero, new Vector2(840, 220), UiPalette.BodySize, UiPalette.Ink), phrase);
        var button = UiButtons.Round(step.transform, name == "LeftStep" ? "TutorialLeftButton" : "TutorialRightButton",
            side < 0 ? UiButtons.BackGlyph : UiButtons.NextGlyph, new Vector2(side * (540 - 190), -960 + 210), pressed, amber: true, size: 240f);
        var picture = UiKit.Place(step.transform, "Hand", new Vector2(side * (540 - 190) + 40, -960 + 150), new Vector2(150, 240))
            .gameObject.AddComponent<Image>();
        picture.sprite = new Sprite("Pictures/Arcade/hand.svg");
        picture.preserveAspect = true;
        picture.raycastTarget = false;
        hand = picture.gameObject.AddComponent<CanvasGroup>();
        // The hand is drawn over the button, so it has to let touches through or it would block
        // the press it points at.
        hand.blocksRaycasts = false;
        _ = button;
        return step;
    }
}
