using System.Numerics;
using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>A typed answer on an on-screen keyboard: each key button is named after what it types, "c" deletes.</summary>
/// <remarks>The comparison is exact; a wrong answer empties the field before it is reported, a right one stays shown.
/// On the desktop the real keyboard types on it too.</remarks>
public sealed class KeyBoardOption : OptionBase
{
    public const string BackspaceKey = "c";

    public InputField? input;
    public InputField? textToReflect;
    public string correctAns = "";
    public bool closeKeyboardOnSubmit = true;
    public bool isStaticKeyboard;
    public CanvasGroup? backCanvasGroup;
    public bool show;
    public Vector3 startScale;

    protected override void Start()
    {
        base.Start();
        if (input is not null) input.interactable = false;
        startScale = new Vector3(0.7f, 0.7f, 0f);
        if (isStaticKeyboard) ShowPanel(true);
        else
        {
            ShowPanel(false);
            transform.localScale = Vector3.Zero;
        }
        ShowGroup(backCanvasGroup, false);
    }

    protected override void Update()
    {
        base.Update();
        if (!show && !isStaticKeyboard) return;
        // The desktop's own keys type on the open keyboard as its buttons would.
        var typed = Input.inputString;
        for (int i = 0; i < typed.Length; i++)
            if (!char.IsControl(typed[i])) Type(typed[i].ToString());
        if (Input.GetKeyDown(KeyCode.Backspace)) BackSpace();
        if (Input.GetKeyDown(KeyCode.Return)) Submit();
    }

    public void openKeyboard()
    {
        ShowPanel(true);
        ShowGroup(backCanvasGroup, true);
        transform.TweenScale(startScale, 0.3f).SetEase(Ease.OutBack);
        show = true;
    }

    public void closeKeyboard()
    {
        transform.TweenScale(Vector3.Zero, 0.25f).SetEase(Ease.InBack).OnComplete(() => ShowPanel(false));
        ShowGroup(backCanvasGroup, false);
        show = false;
    }

    public void toggleInput()
    {
        bool wasShown = show;
        show = !show;
        if (wasShown) closeKeyboard();
        else openKeyboard();
    }

    /// <summary>Every key button calls this; the key is the object selected last.</summary>
    public void EnterButton()
    {
        var key = EventSystem.current.currentSelectedGameObject;
        if (key is null) return;
        if (key.name == BackspaceKey)
        {
            BackSpace();
            return;
        }
        Type(key.name);
    }

    public void BackSpace()
    {
        if (input is null || input.text.Length == 0) return;
        input.text = input.text[..^1];
        Reflect();
    }

    public void Clear()
    {
        Log.Info("clear");
        if (input is not null) input.text = "";
        Reflect();
    }

    public void Submit()
    {
        if (!IsCorrectAns) Clear();
        if (input is not null && !string.Equals(input.text, correctAns, StringComparison.Ordinal)) Clear();
        Reflect();
        if (closeKeyboardOnSubmit && !isStaticKeyboard) closeKeyboard();
        Report(IsCorrectAns && input is not null && string.Equals(input.text, correctAns, StringComparison.Ordinal));
        MiniGameFeel.Click();
    }

    private void Type(string key)
    {
        if (input is null) return;
        input.text += key;
        Reflect();
        MiniGameFeel.Click();
    }

    private void Reflect()
    {
        if (textToReflect is not null && input is not null) textToReflect.text = input.text;
    }

    private void ShowPanel(bool visible) => ShowGroup(GetComponent<CanvasGroup>(), visible);

    private static void ShowGroup(CanvasGroup? group, bool visible)
    {
        if (group is null) return;
        group.alpha = visible ? 1f : 0f;
        group.blocksRaycasts = visible;
        group.interactable = visible;
    }
}
