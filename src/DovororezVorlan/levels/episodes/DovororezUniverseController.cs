/*
 * Drives a page of tabs and hands its links to HubLinks. The tab buttons meet in ShowTab, which
 * passes each page through Switch, so showing one hides the others. FollowInsta, its coroutine and
 * OnApplicationPause share leftApp: a pause during the wait is taken to mean that the photo app
 * opened.
 */
using System.Collections;
using DovororezVorlan;
using DovororezVorlan.Engine;

/// <summary>The Dovororez universe page: videos, games and challenges tabs of outbound links, and the way home.</summary>
public sealed class DovororezUniverseController : Behaviour
{
    public const float AppCheckDelay = 1f;

    public GameObject? videoTab;
    public GameObject? gameTab;
    public GameObject? challengeTab;
    public bool leftApp;

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) leftApp = true;
    }

    protected override void Update()
    {
        if (DeviceBack.pressed) HomeScene();
    }

    public void ShowVideoTab() => ShowTab(videoTab);
    public void ShowGameTab() => ShowTab(gameTab);
    public void ShowChallengeTab() => ShowTab(challengeTab);

    private void ShowTab(GameObject? tab)
    {
        HubRoads.Click();
        Switch(videoTab, tab);
        Switch(gameTab, tab);
        Switch(challengeTab, tab);
    }

    /// <summary>
    /// A page that was not set is skipped. The chosen page is animated through its child named
    /// "Card", so the layout that builds the tabs must keep that name.
    /// </summary>
    private static void Switch(GameObject? page, GameObject? chosen)
    {
        if (page is null) return;
        if (page == chosen) PanelMotion.Show(page, page.transform.Find("Card"));
        else page.SetActive(false);
    }

    public void OpenURL(string url) => HubLinks.Open(url, "a page of the universe");

    /// <summary>Tries the photo app's link first; when the game was not left for it within a second, the web page opens.</summary>
    public void FollowInsta()
    {
        // Cleared before the link opens, so an earlier pause on this page can't pass for this
        // jump.
        leftApp = false;
        HubLinks.Open(HubLinks.Current.photoAppURL, "the photo app");
        StartCoroutine(FallBackToWeb());
    }

    private IEnumerator FallBackToWeb()
    {
        // Waits in real time, so a changed time scale does not stretch the second.
        yield return new WaitForSecondsRealtime(AppCheckDelay);
        if (leftApp) leftApp = false;
        else HubLinks.Open(HubLinks.Current.photoPageURL, "the photo page");
    }

    public void OpenQuorvel2() => HubLinks.Open(HubLinks.Current.quorvel2StoreURL, "the Quorvel 2 store page");
    public void OpenBrindle() => HubLinks.Open(HubLinks.Current.brindleStoreURL, "the Brindle store page");
    public void OpenQuillon() => HubLinks.Open(HubLinks.Current.quillonStoreURL, "the Quillon store page");

    public void HomeScene() => HubRoads.Fade(SceneNames.HomeScreen);
}
