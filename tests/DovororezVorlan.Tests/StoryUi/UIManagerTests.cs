/*
 * Checks UIManager's two stacks, screens and popups, together with the dimmer behind the popups.
 * StackScene supplies the screens main, a and b, the popups p1 and p2, and the History and
 * PopUpHistory strings, which list the open ids oldest first. A test calls the manager, lets the
 * host advance by Settle so that the animations end, and then reads alpha, active state and the
 * counters of the panels. Assertions placed before that wait check what a call does at once. Act,
 * GlobalPopUp and Tap at the end are the shared helpers.
 */
using System.Numerics;
using DovororezVorlan.Engine;
using KAZ;

namespace DovororezVorlan.Tests.StoryUi;

public class UIManagerTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Start_up_shows_the_main_screen_alone_with_every_popup_and_the_dimmer_closed(bool listed)
    {
        using var host = new StoryUiHost();

        var scene = new StackScene<UIManager>(host, listed: listed);

        // No screen has been asked for yet, so main is in the history through start-up alone.
        Assert.Equal("main", scene.History);
        Assert.Same(scene.Screen("main"), scene.manager.currentScreen);
        Assert.True(scene.Screen("main").gameObject.activeSelf);
        Assert.False(scene.Screen("a").gameObject.activeSelf);
        Assert.False(scene.Screen("b").gameObject.activeSelf);
        foreach (var id in new[] { "p1", "p2" })
        {
            var popUp = scene.PopUp(id);
            Assert.False(popUp.IsOpen);
            Assert.Equal(0f, popUp.group!.alpha);
            // Alpha 0 is not enough: a transparent group that still blocks raycasts would swallow
            // taps meant for the screen.
            Assert.False(popUp.group.blocksRaycasts);
            Assert.Same(scene.manager, popUp.parentUIManager);
        }
        Assert.Equal(0f, scene.dimmer.alpha);
        Assert.False(scene.dimmer.blocksRaycasts);
    }

    [Fact]
    public void Showing_the_open_screen_again_neither_animates_it_nor_pushes_it_twice()
    {
        using var host = new StoryUiHost();
        var scene = new StackScene<UIManager>(host);
        scene.manager.showScreen("a");
        host.Advance(StoryUiHost.Settle);

        scene.manager.showScreen("a");

        Assert.Equal("main a", scene.History);
        Assert.Equal(1, scene.Screen("a").showings);
        // The first showing has already settled, so a tween found here could come only from the
        // second call. Advancing the host first would hide it.
        Assert.False(Tweens.IsTweening(scene.Screen("a")));
    }

    /// <summary>
    /// Without fade, main is hidden when a opens and again when b opens, which makes 2 hidings.
    /// With fade it is hidden once, and b's opening leaves it alone.
    /// </summary>
    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 1)]
    public void A_screen_that_does_not_fade_is_hidden_again_by_every_later_screen_change(bool fade, int mainHidings)
    {
        using var host = new StoryUiHost();
        var scene = new StackScene<UIManager>(host, fade: fade);

        scene.manager.showScreen("a");
        host.Advance(StoryUiHost.Settle);
        scene.manager.showScreen("b");
        host.Advance(StoryUiHost.Settle);

        var main = scene.Screen("main");
        Assert.Equal(mainHidings, main.hidings);
        Assert.Equal(mainHidings, main.hidingEvents);
        Assert.False(main.gameObject.activeSelf);
        // IsVisible does not follow activeSelf: without fade it stays true although the object is
        // inactive.
        Assert.Equal(!fade, main.IsVisible);
    }

    [Fact]
    public void Back_walks_the_screen_history_and_then_raises_the_exit_event()
    {
        using var host = new StoryUiHost();
        var scene = new StackScene<UIManager>(host);
        int exits = 0;
        scene.manager.OnLastScreenExitPressed.AddListener(() => exits++);
        scene.manager.showScreen("a");
        // The second screen is requested while the first is still animating; the history must
        // still become main, a, b.
        scene.manager.showScreen("b");
        host.Advance(StoryUiHost.Settle);

        scene.manager.Back();
        host.Advance(StoryUiHost.Settle);

        Assert.Equal("main a", scene.History);
        Assert.True(scene.Screen("a").IsOpen);
        Assert.True(scene.Screen("a").gameObject.activeSelf);
        Assert.False(scene.Screen("b").gameObject.activeSelf);
        // Coming back to a counts as its second showing, while beforeShows stays at 1 over both.
        Assert.Equal(1, scene.Screen("a").beforeShows);
        Assert.Equal(2, scene.Screen("a").showings);

        scene.manager.Back();
        // The previous call has returned from a to main. This one finds no screen to go back to,
        // so it raises the exit event and leaves main in the history.
        scene.manager.Back();

        Assert.Equal("main", scene.History);
        Assert.Equal(1, exits);
    }

    /// <summary>
    /// Back runs the callback and hides the popup, CloseCurrentActivePopUp hides it without the
    /// callback, and BackWithoutNotify does neither, though the popup still ends closed and out of
    /// the history.
    /// </summary>
    [Theory]
    [InlineData("Back", 1, 1)]
    [InlineData("CloseCurrentActivePopUp", 0, 1)]
    [InlineData("BackWithoutNotify", 0, 0)]
    public void A_close_callback_runs_once_and_only_on_a_step_back(string close, int callbacks, int hidings)
    {
        using var host = new StoryUiHost();
        var scene = new StackScene<UIManager>(host);
        int calls = 0;
        var data = new object[] { "case 7" };
        scene.manager.showPopUp("p1", true, data, () => calls++);
        host.Advance(StoryUiHost.Settle);

        Act(scene.manager, close);
        // Two more steps back would run the callback a second time if the closed popup had kept
        // it.
        scene.manager.Back();
        scene.manager.Back();
        host.Advance(StoryUiHost.Settle);

        var popUp = scene.PopUp("p1");
        // The popup receives the caller's own array, not a copy of it.
        Assert.Same(data, popUp.lastData);
        Assert.Equal(callbacks, calls);
        Assert.Equal(hidings, popUp.hidings);
        Assert.False(popUp.IsOpen);
        Assert.Equal("", scene.PopUpHistory);
    }

    [Theory]
    [InlineData("Back", true)]
    [InlineData("CloseCurrentActivePopUp", false)]
    [InlineData("BackWithoutNotify", false)]
    public void Closing_the_top_of_two_popups_keeps_the_dimmer_only_on_a_step_back(string close, bool dimmed)
    {
        using var host = new StoryUiHost();
        var scene = new StackScene<UIManager>(host);
        scene.manager.showPopUp("p1", false, null, null);
        scene.manager.showPopUp("p2", false, null, null);
        host.Advance(StoryUiHost.Settle);

        Act(scene.manager, close);
        host.Advance(StoryUiHost.Settle);

        Assert.Equal("p1", scene.PopUpHistory);
        Assert.Same(scene.PopUp("p1"), scene.manager.currentPopup);
        // After Back the dimmer stays at 1 and blocks, because p1 is still in the history. The
        // other two closings clear it although p1 remains the current popup.
        Assert.Equal(dimmed ? 1f : 0f, scene.dimmer.alpha);
        Assert.Equal(dimmed, scene.dimmer.blocksRaycasts);
    }

    [Fact]
    public void The_dimmer_sits_behind_the_top_popup_and_takes_the_taps_meant_for_the_screen()
    {
        using var host = new StoryUiHost();
        var scene = new StackScene<UIManager>(host);
        var main = scene.Screen("main");
        int clicks = 0;
        var button = UiKit.PrimaryButton(main.transform, "Play", "Play", Vector2.Zero, () => clicks++);
        var point = button.rectTransform!.WorldRect().center;
        // This first tap proves that the button can be reached at this point, so a later tap
        // without a click must have been stopped by something above it.
        Tap(host, point);
        Assert.Equal(1, clicks);

        scene.manager.showPopUp("p2", false, null, null);
        scene.manager.showPopUp("p1", false, null, null);
        host.Advance(StoryUiHost.Settle);

        var layer = scene.canvas.transform;
        // Later siblings lie on top. The dimmer must move to just below the newest popup, p1,
        // which also puts it over the older p2.
        Assert.Same(scene.PopUp("p1").transform, layer.GetChild(layer.childCount - 1));
        Assert.Same(scene.dimmer.transform, layer.GetChild(layer.childCount - 2));
        Assert.Same(scene.PopUp("p2").transform, layer.GetChild(layer.childCount - 3));
        Tap(host, point);
        Assert.Equal(1, clicks);
        Assert.Equal("PopUp p1", EventSystem.current.RaycastTopmost(point)?.name);
        // The button's centre lies under p1, while the point (100, 100) is outside the popup and
        // hits the dimmer.
        Assert.Equal("PopUpBgFade", EventSystem.current.RaycastTopmost(new Vector2(100f, 100f))?.name);

        scene.manager.Back();
        // The second step comes while the first popup is still closing; both must be gone before
        // the next tap can reach the button.
        scene.manager.Back();
        host.Advance(StoryUiHost.Settle);
        Tap(host, point);

        Assert.Equal(2, clicks);
    }

    [Fact]
    public void Popups_hidden_by_a_newer_one_stay_in_the_history_and_close_one_per_step_back()
    {
        using var host = new StoryUiHost();
        var scene = new StackScene<UIManager>(host);
        int first = 0, second = 0;
        scene.manager.showPopUp("p1", true, null, () => first++);
        host.Advance(StoryUiHost.Settle);
        scene.manager.showPopUp("p2", true, null, () => second++);
        host.Advance(StoryUiHost.Settle);
        var p1 = scene.PopUp("p1");
        // Opening p2 has closed p1 on screen, yet p1's id stays in the history below it.
        Assert.False(p1.IsOpen);
        Assert.Equal("p1 p2", scene.PopUpHistory);

        scene.manager.Back();
        host.Advance(StoryUiHost.Settle);

        // Only the callback of p2 has run. p1 is not shown again, as its showings stay at 1, but
        // it still holds a place in the history and so keeps the dimmer up.
        Assert.Equal((0, 1), (first, second));
        Assert.Equal("p1", scene.PopUpHistory);
        Assert.False(p1.IsOpen);
        Assert.Equal(0f, p1.group!.alpha);
        Assert.Equal(1, p1.showings);
        Assert.Equal(1f, scene.dimmer.alpha);

        // This step is spent on p1 although it cannot be seen: its callback runs, the popup
        // history empties and the dimmer clears, while the screen history is untouched.
        scene.manager.Back();
        host.Advance(StoryUiHost.Settle);

        Assert.Equal((1, 1), (first, second));
        Assert.Equal("", scene.PopUpHistory);
        Assert.Equal(0f, scene.dimmer.alpha);
        Assert.Equal("main", scene.History);
    }

    /// <summary>
    /// From main, GoToHome changes nothing, so p1 stays open over its dimmer. From a, it returns to
    /// main and empties the popup history too.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void GoToHome_clears_both_histories_but_only_from_a_deeper_screen(bool deeper)
    {
        using var host = new StoryUiHost();
        var scene = new StackScene<UIManager>(host);
        if (deeper) scene.manager.showScreen("a");
        scene.manager.showPopUp("p1");
        host.Advance(StoryUiHost.Settle);

        scene.manager.GoToHome();
        host.Advance(StoryUiHost.Settle);

        Assert.Equal("main", scene.History);
        Assert.True(scene.Screen("main").IsOpen);
        Assert.False(scene.Screen("a").IsOpen);
        Assert.Equal(deeper ? "" : "p1", scene.PopUpHistory);
        Assert.Equal(!deeper, scene.PopUp("p1").IsOpen);
        Assert.Equal(deeper ? 0f : 1f, scene.dimmer.alpha);   // with every popup closed the dimmer clears
    }

    [Fact]
    public void GoToHome_with_a_popup_open_leaves_nothing_dimmed_or_blocking()
    {
        using var host = new StoryUiHost();
        var scene = new StackScene<UIManager>(host);
        scene.manager.showScreen("a");
        scene.manager.showPopUp("p1");
        host.Advance(StoryUiHost.Settle);

        scene.manager.GoToHome();
        host.Advance(StoryUiHost.Settle);

        Assert.Equal(0f, scene.dimmer.alpha);
        // Checked apart from alpha, because an invisible dimmer that still blocked raycasts would
        // leave the home screen dead to taps.
        Assert.False(scene.dimmer.blocksRaycasts);
    }

    [Fact]
    public void A_panel_shown_again_while_it_is_still_closing_stays_open()
    {
        using var host = new StoryUiHost();
        var scene = new StackScene<UIManager>(host);
        scene.manager.showPopUp("p1");
        scene.manager.showScreen("a");
        host.Advance(StoryUiHost.Settle);

        scene.manager.CloseCurrentActivePopUp();
        scene.manager.Back();
        // One frame lets both closings begin without finishing. If their end steps still ran after
        // the reopening below, they would set the popup's alpha to 0 and deactivate the screen.
        host.Frame();
        scene.manager.showPopUp("p1");
        scene.manager.showScreen("a");
        host.Advance(StoryUiHost.Settle);

        Assert.True(scene.PopUp("p1").IsOpen);
        Assert.Equal(1f, scene.PopUp("p1").group!.alpha);
        Assert.True(scene.Screen("a").gameObject.activeSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void One_step_back_discards_stale_global_popups_and_closes_the_open_one_below(bool openBelow)
    {
        using var host = new StoryUiHost();
        var scene = new StackScene<UIManager>(host);
        scene.manager.showScreen("a");
        // Created before the two stale popups, so it lies beneath them; Back has to get past both
        // to reach it.
        var below = openBelow ? GlobalPopUp("Unlock") : null;
        // Deactivated directly instead of through a close, which leaves a stale entry for Back to
        // discard.
        GlobalPopUp("Stale 1").gameObject.SetActive(false);
        GlobalPopUp("Stale 2").gameObject.SetActive(false);
        host.Advance(StoryUiHost.Settle);

        scene.manager.Back();

        Assert.Empty(BaseGlobalPopup.activatePopups!);
        // One line is expected for each global popup made: the two stale ones, plus the open one
        // where there is one.
        Assert.Equal(openBelow ? 3 : 2, host.CountLog(LogLevel.Info, "popup activate : "));
        // Closing an open global popup uses up the step, so the screen stays on a. With only stale
        // entries, the same call goes on to main.
        Assert.Equal(openBelow ? "main a" : "main", scene.History);
        if (below is not null) Assert.False(below.gameObject.activeSelf);
    }

    [Fact]
    public void Panels_animate_while_the_game_is_paused_and_deactivate_once_game_time_moves()
    {
        using var host = new StoryUiHost();
        var scene = new StackScene<UIManager>(host);
        var main = scene.Screen("main");
        var a = scene.Screen("a");
        var p1 = scene.PopUp("p1");
        // Stopped after the scene is built, so the pause covers just the panel changes that
        // follow.
        Time.timeScale = 0f;

        scene.manager.showScreen("a");
        scene.manager.showPopUp("p1");
        host.Advance(StoryUiHost.Settle);

        Assert.Equal(Vector2.Zero, a.rect!.anchoredPosition);
        // The new screen has arrived at zero and main has slid 1080 units to the left, so the
        // movement does not depend on game time.
        Assert.Equal(-1080f, main.rect!.anchoredPosition.X);
        Assert.Equal(Vector3.One, p1.rect!.localScale);
        Assert.Equal(1f, scene.dimmer.alpha);

        scene.manager.Back();
        host.Advance(StoryUiHost.Settle);

        Assert.Equal(0.2f, p1.rect.localScale.X, 4);
        Assert.Equal(0f, scene.dimmer.alpha);
        // The closing animation is over, but its last step waits for game time: main is still
        // active, and the popup, shrunk to 0.2, still has alpha 1.
        Assert.True(main.gameObject.activeSelf);
        Assert.Equal(1f, p1.group!.alpha);

        Time.timeScale = 1f;
        // Once game time runs again, the waiting steps deactivate main, clear the popup's alpha
        // and release its raycasts.
        host.Advance(StoryUiHost.Settle);

        Assert.False(main.gameObject.activeSelf);
        Assert.Equal(0f, p1.group.alpha);
        Assert.False(p1.group.blocksRaycasts);
    }

    [Theory]
    [InlineData(true, "")]
    [InlineData(false, "p1")]
    public void The_back_key_steps_back_only_while_mobile_back_is_on(bool enableMobileBack, string popUpsLeft)
    {
        using var host = new StoryUiHost();
        var scene = new StackScene<UIManager>(host, configure: m => m.enableMobileBack = enableMobileBack);
        scene.manager.showPopUp("p1");
        host.Advance(StoryUiHost.Settle);

        // PressKey feeds the key down and then up with a frame after each, so the manager sees one
        // full press.
        host.PressKey(KeyCode.Escape);

        Assert.Equal(popUpsLeft, scene.PopUpHistory);
    }

    [Theory]
    [InlineData("screen")]
    [InlineData("popup")]
    public void An_unknown_id_is_logged_and_changes_nothing(string kind)
    {
        using var host = new StoryUiHost();
        var scene = new StackScene<UIManager>(host);

        if (kind == "screen") scene.manager.showScreen("settings");
        else scene.manager.showPopUp("hint");
        host.Advance(StoryUiHost.Settle);

        // The quoted id must appear in exactly one error line, which ties the message to the id
        // that was asked for.
        Assert.Equal(1, host.CountLog(LogLevel.Error, "'" + (kind == "screen" ? "settings" : "hint") + "'"));
        Assert.Equal("main", scene.History);
        Assert.Equal("", scene.PopUpHistory);
        Assert.Equal(0f, scene.dimmer.alpha);
    }

    private static void Act(UIManager manager, string operation)
    {
        switch (operation)
        {
            case "Back": manager.Back(); break;
            case "CloseCurrentActivePopUp": manager.CloseCurrentActivePopUp(); break;
            case "BackWithoutNotify": manager.BackWithoutNotify(); break;
            // A mistyped operation in the test data fails here instead of passing as a test that
            // closed nothing.
            default: throw new ArgumentOutOfRangeException(nameof(operation));
        }
    }

    /// <summary>A global popup that has opened, as the selection scene's popups do.</summary>
    private static BaseGlobalPopup GlobalPopUp(string name)
    {
        var canvas = Canvas.Create(name, BaseGlobalPopup.SortingOrder);
        return canvas.gameObject.AddComponent<BaseGlobalPopup>();
    }

    private static void Tap(StoryUiHost host, Vector2 point)
    {
        // Press and release each get a frame of their own, so that the event system can see both
        // states and turn them into a click.
        Input.FeedPointer(0, point, true);
        host.Frame();
        Input.FeedPointer(0, point, false);
        host.Frame();
    }
}
