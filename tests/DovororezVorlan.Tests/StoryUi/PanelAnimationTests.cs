/*
 * Checks where screens and popups start, rest and end when the manager shows them and goes back.
 * Each test builds a StackScene, whose constructor has already started the manager and let it
 * settle, then compares positions, scale and alpha before and after the animation time. Enum
 * values are passed as integers so that undefined ones can be tried as well.
 */
using System.Numerics;
using DovororezVorlan.Engine;
using KAZ;

namespace DovororezVorlan.Tests.StoryUi;

public class PanelAnimationTests
{
    /// <summary>
    /// Neither coordinate is zero, so a panel left where it was can be told from one that was moved
    /// to the centre.
    /// </summary>
    private static readonly Vector2 Authored = new(5f, 7f);

    /// <summary>
    /// Type 1 enters from y 1920 and leaves towards -1920. Types 0 and 7 do not move the screen, so
    /// start and end are both the authored position.
    /// </summary>
    [Theory]
    [InlineData(1, 0f, 1920f, 0f, -1920f)]
    [InlineData(-2, 0f, -1920f, 0f, 1920f)]
    [InlineData(2, -1080f, 0f, 1080f, 0f)]
    [InlineData(-3, 1080f, 0f, -1080f, 0f)]
    [InlineData(0, 5f, 7f, 5f, 7f)]
    [InlineData(7, 5f, 7f, 5f, 7f)]
    public void A_screen_comes_in_from_one_side_and_leaves_by_the_other(int type, float startX, float startY, float endX, float endY)
    {
        using var host = new StoryUiHost();
        var scene = new StackScene<UIManager>(host, screenType: (KAZ.Screen.AnimType)type);
        var rect = scene.Screen("a").rect!;
        rect.anchoredPosition = Authored;
        // The moving rows start at x 0 or ±1080, never at the authored 5, so x alone separates
        // them from the rows that stay put.
        bool moves = startX != Authored.X;

        scene.manager.showScreen("a");
        Assert.Equal(new Vector2(startX, startY), rect.anchoredPosition);
        host.Advance(StoryUiHost.Settle);
        Assert.Equal(moves ? Vector2.Zero : Authored, rect.anchoredPosition);

        scene.manager.Back();
        // Back has not moved the screen yet; the way out happens over the frames that follow.
        Assert.Equal(moves ? Vector2.Zero : Authored, rect.anchoredPosition);
        host.Advance(StoryUiHost.Settle);

        Assert.Equal(new Vector2(endX, endY), rect.anchoredPosition);
        Assert.False(rect.gameObject.activeSelf);
    }

    /// <summary>
    /// Unlike a screen, a popup returns to its starting side. Type 2 keeps its place and grows from
    /// a scale of 0.2, and the undefined type 9 changes neither place nor scale.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 1920f, 1f, 0f, 1920f, 1f)]
    [InlineData(1, 0f, -1920f, 1f, 0f, -1920f, 1f)]
    [InlineData(2, 5f, 7f, 0.2f, 5f, 7f, 0.2f)]
    [InlineData(3, -1080f, 0f, 1f, -1080f, 0f, 1f)]
    [InlineData(4, 1080f, 0f, 1f, 1080f, 0f, 1f)]
    [InlineData(9, 5f, 7f, 1f, 5f, 7f, 1f)]
    public void A_popup_goes_back_out_the_way_it_came_in(int type, float startX, float startY, float startScale, float endX, float endY, float endScale)
    {
        using var host = new StoryUiHost();
        var scene = new StackScene<UIManager>(host, popUpType: (KAZ.PopUp.AnimType)type);
        var popUp = scene.PopUp("p1");
        var rect = popUp.rect!;
        rect.anchoredPosition = Authored;

        scene.manager.showPopUp("p1");
        Assert.Equal(new Vector2(startX, startY), rect.anchoredPosition);
        Assert.Equal(startScale, rect.localScale.X, 4);
        host.Advance(StoryUiHost.Settle);
        Assert.Equal(type is 2 or 9 ? Authored : Vector2.Zero, rect.anchoredPosition);
        Assert.Equal(1f, rect.localScale.X, 4);

        scene.manager.Back();
        host.Advance(StoryUiHost.Settle);

        Assert.Equal(new Vector2(endX, endY), rect.anchoredPosition);
        Assert.Equal(endScale, rect.localScale.X, 4);
        Assert.Equal(0f, popUp.group!.alpha);
        // A closed popup is hidden through its alpha and its object stays active, whereas a closed
        // screen is deactivated.
        Assert.True(rect.gameObject.activeSelf);
    }

    [Fact]
    public void A_fading_screen_turns_active_only_when_its_fade_in_ends()
    {
        using var host = new StoryUiHost();
        var scene = new StackScene<UIManager>(host, fade: true);
        var a = scene.Screen("a");
        Assert.Equal(0f, a.group!.alpha);

        scene.manager.showScreen("a");
        host.Advance(a.animData.InTime / 2f);

        // Halfway through the fade the screen already counts as open although its object is
        // inactive, so IsOpen and activeSelf cannot stand in for each other.
        Assert.True(a.IsOpen);
        Assert.False(a.gameObject.activeSelf);
        Assert.InRange(a.group.alpha, 0.1f, 0.99f);

        // The extra 0.05 s carries the clock past the exact end of the fade, where frame rounding
        // could leave it unfinished.
        host.Advance(a.animData.InTime / 2f + 0.05f);

        Assert.True(a.gameObject.activeSelf);
        Assert.Equal(1f, a.group.alpha);
        Assert.Equal(0f, scene.Screen("main").group!.alpha);
    }
}
