using DovororezVorlan;
using DovororezVorlan.Engine;

namespace KAZ;

/// <summary>Navigates a scene's panels: one <see cref="Screen"/> at a time with a back history, <see cref="PopUp"/>s stacked over it behind a shared dimmer, and the device back key.</summary>
/// <remarks>Subclasses that override Awake, Start or Update call the base step first.</remarks>
public class UIManager : Behaviour
{
    private const float DimmerFadeTime = 0.2f;
    private const float DimmerResetTime = 0.05f;

    /// <summary>The id of the first screen, shown at start-up and by <see cref="GoToHome"/>.</summary>
    public string mainId = "main";
    /// <summary>Raised when back is pressed with nothing left to close.</summary>
    public UIEvent OnLastScreenExitPressed = new();
    /// <summary>The dimmer that lies behind the popups; optional (see <see cref="PopUpDimmer"/>).</summary>
    public CanvasGroup? PopUpBgFade;
    /// <summary>Every screen of the scene, inactive ones included; collected from the scene at start-up when left empty.</summary>
    public Screen[] screens = Array.Empty<Screen>();
    /// <summary>Every popup of the scene; collected from the scene at start-up when left empty.</summary>
    public PopUp[] popUps = Array.Empty<PopUp>();
    /// <summary>The screen history; the last is the top.</summary>
    public List<Screen> screenStack = new();
    /// <summary>Popups shown and not yet closed; the last is the top.</summary>
    public List<PopUp> popUpStack = new();
    public Screen? currentScreen;
    public PopUp? currentPopup;
    /// <summary>Whether the device back key (Escape) steps back.</summary>
    public bool enableMobileBack = true;

    protected override void Awake()
    {
        screenStack = new List<Screen>();
        popUpStack = new List<PopUp>();
    }

    protected override void Start()
    {
        if (screens.Length == 0) screens = _getScreens();
        if (popUps.Length == 0) popUps = _getPopUps();
        for (int i = 0; i < screens.Length; i++)
        {
            var screen = screens[i];
            if (screen == null) continue;
            screen.gameObject.SetActive(true);
            screen.Init();
            screen.Deactivate();
        }
        for (int i = 0; i < popUps.Length; i++)
        {
            var popUp = popUps[i];
            if (popUp == null) continue;
            popUp.gameObject.SetActive(true);
            popUp.Init();
            popUp.Register(this);
            popUp.Deactivate();
        }
        if (PopUpBgFade != null)
        {
            PopUpBgFade.gameObject.SetActive(true);
            FadeDimmer(false, DimmerResetTime);
        }
        showScreen(mainId);
    }

    protected override void Update()
    {
        if (enableMobileBack && DovororezVorlan.DeviceBack.pressed) Back();
    }

    /// <summary>Shows a screen and pushes it on the history; a screen already open is left as it is.</summary>
    public void showScreen(string id)
    {
        var screen = getScreenById(id);
        if (screen is null)
        {
            Log.Error($"{name}: no screen has the id '{id}'; staying on '{currentScreen?.id}'");
            return;
        }
        if (screen.IsOpen) return;
        screen.beforeShow();
        screen.Show();
        screenStack.Add(screen);
        currentScreen = screen;
        for (int i = 0; i < screens.Length; i++)
        {
            var other = screens[i];
            if (other != null && other.id != id && other.IsVisible) other.hide();
        }
    }

    /// <summary>Clears both histories and shows the main screen; with one screen in the history or none it does nothing.</summary>
    public void GoToHome()
    {
        if (screenStack.Count <= 1) return;
        screenStack.Clear();
        if (currentScreen != null && currentScreen.IsOpen) currentScreen.hide();
        popUpStack.Clear();
        if (currentPopup != null && currentPopup.IsOpen) currentPopup.hide(false);
        // With every popup closed nothing may stay dimmed and blocking.
        if (PopUpBgFade != null) FadeDimmer(false, DimmerFadeTime);
        showScreen(mainId);
    }

    public void showPopUp(string id) => showPopUp(id, true, null, null);

    /// <summary>Shows a popup over the others, hands it <paramref name="data"/> and keeps <paramref name="OnClose"/> for when back closes it.</summary>
    /// <remarks>Popups hidden by <paramref name="hideOtherPopup"/> stay in the history.</remarks>
    public void showPopUp(string id, bool hideOtherPopup, object[]? data, Action? OnClose)
    {
        var popUp = getPopUpById(id);
        if (popUp is null)
        {
            Log.Error($"{name}: no popup has the id '{id}'; nothing is shown");
            return;
        }
        popUp.show(data, OnClose);
        popUpStack.Add(popUp);
        currentPopup = popUp;
        if (PopUpBgFade != null)
        {
            PlaceDimmerBehind(popUp, bringToFront: true);
            FadeDimmer(true, DimmerFadeTime);
        }
        if (!hideOtherPopup) return;
        for (int i = 0; i < popUps.Length; i++)
        {
            var other = popUps[i];
            if (other != null && other.Id != id && other.IsOpen) other.hide(false);
        }
    }

    /// <summary>One step back: the top popup, else an open global popup, else the previous screen, else <see cref="OnLastScreenExitPressed"/>.</summary>
    public void Back()
    {
        if (popUpStack.Count > 0)
        {
            var top = PopTop();
            if (top != null) top.hide(true);
            if (popUpStack.Count > 0)
            {
                currentPopup = popUpStack[^1];
                if (PopUpBgFade != null && currentPopup != null) PlaceDimmerBehind(currentPopup, bringToFront: false);
            }
            else if (PopUpBgFade != null) FadeDimmer(false, DimmerFadeTime);
            return;
        }
        if (CloseGlobalPopup()) return;
        if (screenStack.Count > 1)
        {
            StepBackScreen(notify: true);
            return;
        }
        OnLastScreenExitPressed.Invoke();
    }

    /// <summary>Closes the top popup without its close callback; the dimmer fades out even when other popups remain.</summary>
    public void CloseCurrentActivePopUp()
    {
        if (popUpStack.Count == 0) return;
        var top = PopTop();
        if (top != null) top.hide(false);
        AfterPopupRemoved();
    }

    /// <summary>One step back with no hook, event or callback: the top popup, else the previous screen, else nothing.</summary>
    public void BackWithoutNotify()
    {
        if (popUpStack.Count > 0)
        {
            var top = PopTop();
            if (top != null) top.hideWithoutNotify();
            AfterPopupRemoved();
            return;
        }
        if (screenStack.Count > 1) StepBackScreen(notify: false);
    }

    protected bool IsAnyPopActive() => popUpStack.Count > 0;

    protected bool IsAnyScreenActive() => screenStack.Count > 1;

    private PopUp PopTop()
    {
        var top = popUpStack[^1];
        popUpStack.RemoveAt(popUpStack.Count - 1);
        return top;
    }

    private void AfterPopupRemoved()
    {
        currentPopup = popUpStack.Count > 0 ? popUpStack[^1] : null;
        if (PopUpBgFade != null) FadeDimmer(false, DimmerFadeTime);
    }

    private void StepBackScreen(bool notify)
    {
        var leaving = screenStack[^1];
        if (leaving != null)
        {
            if (notify) leaving.hide();
            else leaving.hideWithoutNotify();
        }
        screenStack.RemoveAt(screenStack.Count - 1);
        currentScreen = screenStack[^1];
        if (currentScreen != null) currentScreen.Show();
    }

    /// <summary>Closes the topmost global popup that is still open, discarding the entries of popups closed some other way.</summary>
    private static bool CloseGlobalPopup()
    {
        var stack = BaseGlobalPopup.activatePopups;
        if (stack is null) return false;
        while (stack.Count > 0)
        {
            var top = stack.Peek();
            bool alive = top != null;
            Log.Info("popup activate : " + (alive ? top!.gameObject.name : "(destroyed)"));
            if (alive && top!.gameObject.activeInHierarchy)
            {
                top.Close();
                return true;
            }
            stack.Pop();
        }
        return false;
    }

    private void FadeDimmer(bool show, float duration)
    {
        var dimmer = PopUpBgFade!;
        dimmer.interactable = show;
        dimmer.blocksRaycasts = show;
        Tweens.Kill(dimmer);
        dimmer.TweenFade(show ? 1f : 0f, duration).SetEase(Ease.Linear).SetUpdate(true);
    }

    /// <summary>Moves the dimmer among its siblings to just before the branch that holds the popup, so the popups beneath are dimmed too.</summary>
    /// <remarks>A newly shown popup is also brought in front of its siblings; one uncovered by a step back keeps its place,
    /// so the popup closing above it stays in sight while it animates out.</remarks>
    private void PlaceDimmerBehind(PopUp popUp, bool bringToFront)
    {
        var dimmer = PopUpBgFade!.transform;
        var layer = dimmer.parent;
        var branch = popUp.transform;
        while (branch.parent is not null && branch.parent != layer) branch = branch.parent;
        if (branch.parent != layer || branch == dimmer) return;
        if (bringToFront) branch.SetAsLastSibling();
        int at = branch.GetSiblingIndex();
        int from = dimmer.GetSiblingIndex();
        dimmer.SetSiblingIndex(from < at ? at - 1 : at);
    }

    private Screen? getScreenById(string id)
    {
        for (int i = 0; i < screens.Length; i++)
            if (screens[i] != null && string.Equals(screens[i].id, id, StringComparison.Ordinal)) return screens[i];
        return null;
    }

    private PopUp? getPopUpById(string id)
    {
        for (int i = 0; i < popUps.Length; i++)
            if (popUps[i] != null && string.Equals(popUps[i].Id, id, StringComparison.Ordinal)) return popUps[i];
        return null;
    }

    private Screen[] _getScreens() => Collect<Screen>();

    private PopUp[] _getPopUps() => Collect<PopUp>();

    /// <summary>Every component of the kind in this manager's scene, inactive ones included, in hierarchy order.</summary>
    private T[] Collect<T>() where T : class
    {
        var found = new List<T>();
        var roots = gameObject.scene.GetRootGameObjects();
        for (int i = 0; i < roots.Length; i++) found.AddRange(roots[i].GetComponentsInChildren<T>(includeInactive: true));
        return found.ToArray();
    }
}
