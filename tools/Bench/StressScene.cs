/*
 * Builds the scene Program measures by default: a grid of image panels, each with a looping scale
 * tween and a Ticker routine, and a text label on every tenth. Program registers Build under Name
 * with the chosen object count. The load grows with that count, and since nothing is random, two
 * runs with the same count build the same scene.
 */
using System.Collections;
using System.Numerics;
using DovororezVorlan.Engine;

namespace Bench;

/// <summary>The busiest scene we can think of: many panels, each bobbing on a tween and ticking a routine.</summary>
internal static class StressScene
{
    public const string Name = "Stress";

    public static void Build(int objects)
    {
        var canvas = Canvas.Create("Canvas");
        var root = canvas.transform;
        int columns = 40;
        // 27 units per cell, as 1080 / 40.
        float cell = 1080f / columns;
        for (int i = 0; i < objects; i++)
        {
            var go = new GameObject("item" + i, ui: true, parent: root);
            var rt = (RectTransform)go.transform;
            rt.anchorMin = rt.anchorMax = Vector2.Zero;
            rt.sizeDelta = new Vector2(cell * 0.8f, cell * 0.8f);
            // Fills rows from the bottom-left anchor and centres each panel in its cell: item 85
            // is column 5, row 2, at (148.5, 67.5).
            rt.anchoredPosition = new Vector2((i % columns + 0.5f) * cell, (i / columns + 0.5f) * cell);
            var img = go.AddComponent<Image>();
            img.color = new Color(0.95f, 0.64f, 0f, 0.9f);
            img.cornerRadius = 6;
            if (i % 10 == 0)
            {
                var label = new GameObject("label" + i, ui: true, parent: go.transform).AddComponent<Text>();
                ((RectTransform)label.transform).Stretch();
                // The panel's index among the labelled ones: item 30 shows "3".
                label.text = (i / 10).ToString(System.Globalization.CultureInfo.InvariantCulture);
                label.fontSize = 14;
            }
            // Seven durations from 0.5 to 1.1 keep the panels from all turning in the same frame.
            rt.TweenScale(1.2f, 0.5f + (i % 7) * 0.1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutQuad);
            go.AddComponent<Ticker>();
        }
    }

    private sealed class Ticker : Behaviour
    {
        /// <summary>
        /// Shared by all tickers, so yielding it does not create a new object each time and add to
        /// the measured allocation.
        /// </summary>
        private static readonly WaitForSeconds wait = new(0.1f);
        private int ticks;

        protected internal override void Start() => StartCoroutine(Tick());

        private IEnumerator Tick()
        {
            while (true)
            {
                ticks++;
                // Odd ticks yield the timed wait and even ones null, so the routine exercises both
                // ways of resuming.
                yield return (ticks & 1) == 0 ? null : wait;
            }
        }
    }
}
