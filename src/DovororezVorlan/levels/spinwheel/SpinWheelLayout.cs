/*
 * Builds the spin wheel's objects and hands them to a SpinWheelPanel, which spins the wheel and
 * pays the prize. Build makes the canvas, card, texts and buttons, and BuildWheel adds the rim,
 * the slices, the dividing lines, the hub and the pointer, with BuildPiece and Icon making each
 * slice. The segment table drives both looks and odds, and its order is a contract: the panel
 * turns an index into an angle and back, so piece i must lie i segments clockwise from the top.
 * Only what hangs on the wheel object turns.
 */
using System.Globalization;
using System.Numerics;
using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>Builds the spin-wheel panel: the card, the wheel of segments with its rim of lights, the pointer and the controls.</summary>
internal static class SpinWheelLayout
{
    /// <summary>
    /// The rim, slices, lines, pointer and prize positions are worked out from this size; the hub,
    /// the icons and the card have fixed sizes of their own.
    /// </summary>
    public const float WheelSize = 820f;
    public const string GiftPath = "Pictures/Props/box.svg";
    public const string JewelPath = "Pictures/Props/jewel.svg";
    private static readonly Color Teal = Color.Hex("#2C7A7B");

    /// <summary>The segments, clockwise from the top: what each pays and how likely it is.</summary>
    private static readonly (SpinWheelRewardKind kind, int amount, float weight)[] segments =
    {
        (SpinWheelRewardKind.Hint, 1, 24f),
        (SpinWheelRewardKind.Hint, 2, 18f),
        (SpinWheelRewardKind.GiftBox, 5, 7f),
        (SpinWheelRewardKind.Hint, 1, 24f),
        (SpinWheelRewardKind.Hint, 3, 12f),
        (SpinWheelRewardKind.JumboBox, 10, 2f),
        (SpinWheelRewardKind.Hint, 2, 18f),
        (SpinWheelRewardKind.Hint, 4, 6f),
    };

    public static GameObject Build()
    {
        var canvas = Canvas.Create(SpinWheelPanel.ObjectName, SpinWheelPanel.SortingOrder);
        var go = canvas.gameObject;
        // Switched off before the panel component is added, so that its Awake and OnEnable wait
        // until Open switches it on. By then the buttons and texts they use are in the fields.
        go.SetActive(false);
        var group = go.AddComponent<CanvasGroup>();
        UiKit.Backdrop(go.transform, "Shade", UiPalette.Shade);
        var card = UiKit.Panel(go.transform, "Card", new Vector2(0, -20), new Vector2(1000, 1580), UiPalette.Dusk).rectTransform!;
        card.gameObject.GetComponent<Image>()!.outlineWidth = 4f;
        card.gameObject.GetComponent<Image>()!.outlineColor = UiPalette.AmberDeep;
        var panel = go.AddComponent<SpinWheelPanel>();
        panel.group = group;
        panel.card = card;

        var texts = new List<Text>();
        texts.Add(PhraseText.Bind(UiKit.Label(card, "Title", "", new Vector2(0, 700), new Vector2(760, 110), UiPalette.TitleSize * 0.85f, UiPalette.Amber,
            FontStyle.Bold), "spin_title"));
        // No handler is given here or for the spin button, because the panel's Awake adds its own
        // listeners. A handler passed here as well would run in addition to those.
        panel.closeButton = UiButtons.Close(card, "Close", new Vector2(430, 710), null!);
        panel.timerText = UiKit.Label(card, "Timer", "", new Vector2(0, 605), new Vector2(860, 70), 42f, UiPalette.Chalk);

        BuildWheel(card, panel, new Vector2(0, 90));

        panel.resultText = UiKit.Label(card, "Result", "", new Vector2(0, -395), new Vector2(880, 90), 54f, UiPalette.Amber, FontStyle.Bold);
        var spin = UiKit.PrimaryButton(card, "SpinButton", "", new Vector2(0, -540), null!, 780f);
        panel.spinButton = spin;
        // This label and the timer text stay out of languageTexts: the panel rewrites them itself
        // as the timer and the spin change.
        panel.spinButtonLabel = UiKit.LabelOf(spin);
        texts.Add(PhraseText.Bind(UiKit.Label(card, "Hint", "", new Vector2(0, -680), new Vector2(860, 110), 40f, UiPalette.Mist), "spin_hint"));
        panel.languageTexts = texts.ToArray();
        return go;
    }

    private static void BuildWheel(RectTransform card, SpinWheelPanel panel, Vector2 centre)
    {
        float radius = WheelSize / 2f;
        var rim = UiKit.Panel(card, "Rim", centre, new Vector2(WheelSize + 70, WheelSize + 70), UiPalette.AmberDeep);
        // Half the side as corner radius turns the square into a circle, here 445 of 890. The
        // slices, bulbs and hub are made round the same way.
        rim.cornerRadius = (WheelSize + 70) / 2f;
        rim.outlineWidth = 6f;
        rim.outlineColor = UiPalette.Night;
        var bulbs = new Image[16];
        for (int i = 0; i < bulbs.Length; i++)
        {
            // Sixteen bulbs stand 22.5 degrees apart, counter-clockwise from the right, so bulb 4
            // is at the top. At 428 from the centre they sit in the ring between the wheel's edge
            // at 410 and the rim's at 445.
            float a = i * MathF.Tau / bulbs.Length;
            var at = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (radius + 18f);
            var bulb = UiKit.Place(rim.transform, "Bulb" + i.ToString(CultureInfo.InvariantCulture), at, new Vector2(22, 22)).gameObject.AddComponent<Image>();
            bulb.cornerRadius = 11f;
            bulb.raycastTarget = false;
            // Even and odd bulbs start in opposite colours, and the panel swaps the two groups to
            // make them chase. An even number of bulbs keeps the last one different from the
            // first.
            bulb.color = i % 2 == 0 ? UiPalette.Amber : UiPalette.Paper;
            bulbs[i] = bulb;
        }
        panel.bulbs = bulbs;

        var wheel = UiKit.Place(card, "Wheel", centre, new Vector2(WheelSize, WheelSize));
        panel.wheel = wheel;
        int n = segments.Length;
        // Eight segments give 45 degrees each. The slices are equal in size whatever their weight,
        // so the odds cannot be read off the wheel.
        float segment = 360f / n;
        var pieces = new SpinWheelPiece[n];
        // Counts hint segments only, since the last arm of the switch is the one that raises it.
        // The six hints therefore alternate Night and Teal even across a box, and segment 7 in
        // Teal meets segment 0 in Night.
        int hints = 0;
        for (int i = 0; i < n; i++)
        {
            var (kind, amount, weight) = segments[i];
            var face = kind switch
            {
                SpinWheelRewardKind.GiftBox => UiPalette.Amber,
                SpinWheelRewardKind.JumboBox => UiPalette.Wrong,
                _ => hints++ % 2 == 0 ? UiPalette.Night : Teal,
            };
            // Angles grow counter-clockwise from the right, so 90 is the top and each segment
            // steps back by 45: segment 2 gets 0 and lies on the right. Turning the wheel by 2 x
            // 45 = 90 degrees brings it under the pointer, as the panel's IndexAt expects.
            pieces[i] = BuildPiece(wheel, i, 90f - i * segment, segment, kind, amount, weight, face);
        }
        panel.pieces = pieces;

        // Added to the wheel after the slices, so the lines turn with it and lie over the joins.
        var lines = UiKit.Place(wheel, "Lines", Vector2.Zero, new Vector2(WheelSize, WheelSize));
        for (int i = 0; i < n; i++)
        {
            var holder = UiKit.Place(lines, "Line" + i.ToString(CultureInfo.InvariantCulture), Vector2.Zero, new Vector2(10, WheelSize));
            holder.localRotation = -i * segment + segment / 2f;
            // The stroke is as long as the radius and centred halfway out, so it runs from the
            // middle to the edge once its holder is turned.
            var line = UiKit.Place(holder, "Stroke", new Vector2(0, radius / 2f), new Vector2(7, radius)).gameObject.AddComponent<Image>();
            line.color = UiPalette.Paper.WithAlpha(0.85f);
            line.raycastTarget = false;
        }

        // A child of the card, not of the wheel, so the star stays upright during a spin; it also
        // covers the point where the slices and lines meet.
        var hub = UiKit.Panel(card, "Hub", centre, new Vector2(150, 150), UiPalette.Night);
        hub.cornerRadius = 75f;
        hub.outlineWidth = 6f;
        hub.outlineColor = UiPalette.Amber;
        UiKit.Label(hub.transform, "Star", RateController.StarGlyph, new Vector2(0, 4), new Vector2(120, 120), 84f, UiPalette.Amber);

        var pointer = UiKit.Place(card, "Pointer", centre + new Vector2(0, radius + 12f), new Vector2(76, 76)).gameObject.AddComponent<Image>();
        pointer.color = UiPalette.Amber;
        pointer.cornerRadius = 8f;
        pointer.outlineWidth = 5f;
        pointer.outlineColor = UiPalette.Night;
        pointer.shadowSize = 14f;
        pointer.raycastTarget = false;
        // An eighth of a turn stands the square on its corner. Its half diagonal is about 54, so
        // from 422 above the centre the lower tip reaches roughly 40 units into the wheel. It
        // hangs on the card and stays at the top while the wheel turns.
        pointer.rectTransform!.localRotation = 45f;
    }

    /// <summary>
    /// Makes one slice with its prize. Everything is placed in a holder the size of the wheel, so
    /// turning the holder carries the shape, icon and amount to their place together, and inside it
    /// up means outwards.
    /// </summary>
    private static SpinWheelPiece BuildPiece(RectTransform wheel, int index, float centreAngle, float segment,
        SpinWheelRewardKind kind, int amount, float weight, Color face)
    {
        var holder = UiKit.Place(wheel, "Piece" + index.ToString(CultureInfo.InvariantCulture), Vector2.Zero, new Vector2(WheelSize, WheelSize));
        // The holder's up points at the segment's middle.
        holder.localRotation = centreAngle - 90f;
        var piece = holder.gameObject.AddComponent<SpinWheelPiece>();
        piece.kind = kind;
        piece.amount = amount;
        // Weights are relative and need not reach 100. The table adds up to 111, so the jumbo box
        // at 2 comes up in about 1.8 percent of spins, and the two single hints at 24 each in
        // about 43 percent together.
        piece.weight = weight;
        piece.pieceHolderTrans = holder;

        var slice = UiKit.Place(holder, "Shape", Vector2.Zero, new Vector2(WheelSize, WheelSize)).gameObject.AddComponent<Image>();
        slice.color = face;
        slice.cornerRadius = WheelSize / 2f;
        slice.fillMethod = FillMethod.Radial360;
        slice.fillOrigin = 2;
        slice.fillClockwise = true;
        // A full disc is drawn only in part: 45 of 360 degrees is a fill of 0.125.
        slice.fillAmount = segment / 360f;
        slice.raycastTarget = false;
        // The sweep starts at the top and runs clockwise, so the slice is turned back by half a segment to straddle the middle.
        slice.rectTransform!.localRotation = segment / 2f;
        piece.pieceShapeTrans = slice.rectTransform;

        float r = WheelSize / 2f;
        // Dark ink for the amber gift slice, light chalk for the darker colours and the jumbo box.
        var ink = kind == SpinWheelRewardKind.GiftBox ? UiPalette.Ink : UiPalette.Chalk;
        // The icon sits about 271 out of 410, where the slice is some 224 wide and has room for
        // the widest icon at 150. The amount goes further in, at about 156.
        piece.icon = Icon(holder, kind, new Vector2(0, r * 0.66f));
        var label = UiKit.Label(holder, "Amount", "+" + amount.ToString(CultureInfo.InvariantCulture), new Vector2(0, r * 0.38f), new Vector2(140, 80),
            58f, ink, FontStyle.Bold);
        piece.pieceAmount = label.gameObject;
        return piece;
    }

    /// <summary>
    /// Returns the outermost image, with the bolt or jewel as its child, so that moving or scaling
    /// the icon takes them along.
    /// </summary>
    private static Image Icon(Transform holder, SpinWheelRewardKind kind, Vector2 at)
    {
        if (kind == SpinWheelRewardKind.Hint)
        {
            var disc = UiKit.Place(holder, "Icon", at, new Vector2(92, 92)).gameObject.AddComponent<Image>();
            disc.color = UiPalette.Paper;
            disc.cornerRadius = 46f;
            disc.outlineWidth = 4f;
            disc.outlineColor = UiPalette.Amber;
            disc.raycastTarget = false;
            UiKit.Label(disc.transform, "Bolt", UiButtons.EnergyGlyph, Vector2.Zero, new Vector2(80, 80), 54f, UiPalette.AmberDeep);
            return disc;
        }
        var big = kind == SpinWheelRewardKind.JumboBox;
        var box = UiKit.Place(holder, "Icon", at, big ? new Vector2(150, 120) : new Vector2(125, 100)).gameObject.AddComponent<Image>();
        // Checks that the picture exists before loading it; when it does not, the image stays
        // without a sprite and the slice still shows its amount.
        box.sprite = Resources.Exists(GiftPath) ? Resources.Load<Sprite>(GiftPath) : null;
        box.preserveAspect = true;
        box.raycastTarget = false;
        if (big)
        {
            var jewel = UiKit.Place(box.transform, "Jewel", new Vector2(-6, 62), new Vector2(76, 64)).gameObject.AddComponent<Image>();
            jewel.sprite = Resources.Exists(JewelPath) ? Resources.Load<Sprite>(JewelPath) : null;
            jewel.preserveAspect = true;
            jewel.raycastTarget = false;
        }
        return box;
    }
}
