/*
 * Stands in for a real screen when the screen stack is tested. The overrides count direct hook
 * calls, and listeners added in Create count the matching events, so a test can tell a missed hook
 * from a missed event.
 */
using DovororezVorlan.Engine;

namespace DovororezVorlan.Tests.StoryUi;

/// <summary>A full-canvas screen that counts its hooks and listener calls.</summary>
internal sealed class ExampleScreen : KAZ.Screen
{
    public int beforeShows, showings, hidings, showingEvents, hidingEvents;

    public override void beforeShow() => beforeShows++;
    public override void OnShowing() => showings++;
    public override void OnHiding() => hidings++;

    public static ExampleScreen Create(Transform parent, string id, bool fade, AnimType type)
    {
        var rt = UiKit.Fill(parent, "Screen " + id);
        rt.gameObject.AddComponent<Image>().color = UiPalette.Night;
        var screen = rt.gameObject.AddComponent<ExampleScreen>();
        screen.id = id;
        screen.animData.doDafe = fade;
        screen.animData.type = type;
        // Subscribed during creation, so showings started by the manager later are counted too.
        screen.OnShowingListner.AddListener(() => screen.showingEvents++);
        screen.OnHidingListner.AddListener(() => screen.hidingEvents++);
        return screen;
    }
}
