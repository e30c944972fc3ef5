/*
 * Creates the heads-up display under the given canvas root and connects it to the game. The
 * GameScreenController it adds receives the health slider and kill counter, which other code then
 * updates, while the buttons call straight into the Player. The clock is built only when a
 * TimeMode is passed in, and its parts are handed to that mode to drive.
 */
using System.Numerics;
using DovororezVorlan;
using DovororezVorlan.Engine;

namespace MiniGame.ShootingGame;

/// <summary>The shooter's heads-up display on the landscape canvas: health at the top left, the kill count at the top,
/// lane buttons at the bottom left and the held shoot button at the bottom right.</summary>
internal static class ShootingHud
{
    public static GameScreenController Build(Transform hud, Player player, TimeMode? clock)
    {
        if (clock != null) Clock(hud, clock);
        var screen = hud.gameObject.AddComponent<GameScreenController>();
        // Positions count from the centre of a 1920 by 1080 canvas, so -960 is the left edge and
        // 540 the top. This bar sits at (-630, 470).
        var bar = UiKit.ProgressBar(hud, "Health", new Vector2(-960 + 330, 540 - 70), new Vector2(520, 56), 1f);
        bar.color = UiPalette.Right;
        var slider = bar.gameObject.AddComponent<FillSlider>();
        slider.fillImage = bar;
        screen.healthBar = slider;

        var count = UiKit.Panel(hud, "Kills", new Vector2(0, 540 - 70), new Vector2(260, 96), UiPalette.Night.WithAlpha(0.75f));
        count.shadowSize = 0f;
        screen.enemyCountText = UiKit.Label(count.transform, "Count", "0/0", Vector2.Zero, new Vector2(240, 84), UiPalette.HeadingSize,
            UiPalette.Amber, FontStyle.Bold);

        var up = UiButtons.Round(hud, "LaneUpButton", UiButtons.BackGlyph, new Vector2(-960 + 150, -540 + 370), player.moveUp,
            size: ArcadeUi.ControlSize);
        // The lane buttons reuse the left-pointing back glyph: -90 degrees turns it clockwise to
        // point up, and 90 turns it to point down.
        Turn(up, -90);
        var down = UiButtons.Round(hud, "LaneDownButton", UiButtons.BackGlyph, new Vector2(-960 + 150, -540 + 150), player.moveDown,
            size: ArcadeUi.ControlSize);
        Turn(down, 90);

        // No click handler is given, because shooting depends on press and release; the HoldButton
        // added below reports both to player.Shooting.
        var shoot = UiButtons.Round(hud, "ShootButton", "", new Vector2(960 - 190, -540 + 190), null!, amber: true, size: 240f);
        var label = shoot.transform.Find("Glyph")!.GetComponent<Text>()!;
        label.fontSize = 46f;
        label.rectTransform!.sizeDelta = new Vector2(220, 120);
        PhraseText.Bind(label, "arcade_shoot");
        shoot.gameObject.AddComponent<HoldButton>().OnHold.AddListener(player.Shooting);
        return screen;
    }

    /// <summary>The time mode's clock at the top right: a ring that fills each second around the seconds left.</summary>
    private static void Clock(Transform hud, TimeMode clock)
    {
        var face = UiKit.Panel(hud, "Clock", new Vector2(960 - 110, 540 - 90), new Vector2(140, 140), UiPalette.Night.WithAlpha(0.8f));
        face.cornerRadius = 70f;
        var ring = UiKit.Fill(face.transform, "Seconds", 10f).gameObject.AddComponent<Image>();
        ring.color = UiPalette.Amber.WithAlpha(0.55f);
        ring.cornerRadius = 60f;
        ring.fillMethod = FillMethod.Radial360;
        // The ring is only decoration, so it is kept from catching touches.
        ring.raycastTarget = false;
        clock.secondsImage = ring;
        clock.timeText = UiKit.Label(face.transform, "Time", "", Vector2.Zero, new Vector2(120, 100), UiPalette.HeadingSize, UiPalette.Chalk,
            FontStyle.Bold);
        // The mode gets the whole face, not just the ring and text, so it can handle the clock as
        // one object.
        clock.gameUI = face.gameObject;
    }

    /// <summary>
    /// Turns just the "Glyph" child, leaving the button's own shape and touch area as they are;
    /// without such a child nothing happens.
    /// </summary>
    private static void Turn(Button button, float degrees)
    {
        var glyph = button.transform.Find("Glyph");
        if (glyph is not null) glyph.localRotation = degrees;
    }
}
