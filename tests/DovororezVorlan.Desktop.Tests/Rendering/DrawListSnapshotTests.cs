/*
 * Checks the snapshot that decides whether a frame needs drawing: Differs compares a draw list
 * with the one last taken, and Invalidate forces a difference.
 */
using System.Numerics;

namespace DovororezVorlan.Engine.Desktop.Tests;

public class DrawListSnapshotTests
{
    private static readonly Sprite clue = new("Pictures/clue.svg");

    /// <summary>
    /// Refills the list with the same three commands each time, then lets the change alter them, so
    /// that change is the sole difference between two builds.
    /// </summary>
    private static void Build(DrawList list, Action<DrawList>? change = null)
    {
        list.Clear();
        ref var panel = ref list.Add(DrawKind.Shape);
        panel.transform = Matrix3x2.CreateTranslation(540, 960);
        panel.rect = new Rect(-400, -300, 800, 600);
        panel.cornerRadius = 30;
        ref var picture = ref list.Add(DrawKind.Sprite);
        picture.sprite = clue;
        picture.rect = new Rect(-100, -100, 200, 200);
        ref var text = ref list.Add(DrawKind.Text);
        text.text = new string("Who left the lamp on?".ToCharArray());   // equal text, a new string each frame
        text.fontSize = 48;
        change?.Invoke(list);
    }

    /// <summary>
    /// The indexes follow Build's order: 0 is the panel, 1 the picture, 2 the text. The last case
    /// has the same path in a new Sprite, so equal paths do not make two sprites equal.
    /// </summary>
    public static TheoryData<string, Action<DrawList>> Changes => new()
    {
        { "a panel moves a little", l => l[0].transform = Matrix3x2.CreateTranslation(540.5f, 960) },
        { "a fade has begun", l => l[1].color = new Color(1, 1, 1, 0.99f) },
        { "the text changes", l => l[2].text = "Who left the lamp off?" },
        { "a timer sweeps on", l => { l[1].fillMethod = FillMethod.Radial360; l[1].fillAmount = 0.5f; } },
        { "a command is added", l => l.Add(DrawKind.PopClip) },
        { "another picture", l => l[1].sprite = new Sprite("Pictures/clue.svg") },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void An_idle_screen_is_not_drawn_again_but_any_change_is(string what, Action<DrawList> change)
    {
        var list = new DrawList();
        var shown = new DrawListSnapshot();
        Build(list);
        Assert.True(shown.Differs(list), "the first frame is always drawn");
        shown.Take(list);

        // The very list that was taken is cleared and filled again, so the snapshot must keep its
        // own copy to compare with.
        Build(list);
        Assert.False(shown.Differs(list), "an unchanged frame is not drawn again");

        Build(list, change);
        Assert.True(shown.Differs(list), $"{what}: the frame must be drawn");

        shown.Take(list);
        // The list has just been taken and is unchanged, so only the invalidation can make it
        // differ.
        shown.Invalidate();
        Assert.True(shown.Differs(list), "after a resize or an uncovered window the frame is drawn again");
    }
}
