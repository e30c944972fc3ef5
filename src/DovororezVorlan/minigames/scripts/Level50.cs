using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>A code lock whose code is written in ink that shows only under the lamp: the lock zooms in to a keypad,
/// the lamp dragged over the wall reveals the code, and the keypad's code is compared exactly.</summary>
/// <remarks>The keypad's keys are buttons named after what they type ("c" deletes); they type only while the lock is
/// zoomed in. A wrong code zooms out again and empties the display.</remarks>
public sealed class Level50 : LevelScript
{
    public const string ZoomState = "lockZoom", ZoomOutState = "lockZoomOut";

    public Animator? room;
    public GameObject? textPanel;
    public GameObject? codeText;
    public InputField? input;
    public string correctAns = "";
    public UIEvent<bool> OnSubmit = new();
    public bool lockZoomed;

    private bool solved;

    protected override void Start()
    {
        // The room's states are the level's own animator's (a level file cannot name the level's root).
        room ??= GetComponentInParent<LevelController>(true)?.GetComponent<Animator>();
        // The keypad types on the field; the field itself takes no focus, so nothing types on it twice.
        if (input is not null) input.interactable = false;
    }

    protected override void Update()
    {
        if (!lockZoomed || solved) return;
        if (TypedKeys.TypeFromKeyboard(input)) Submit();
    }

    /// <summary>The lock is tapped: it zooms in to its keypad.</summary>
    public void ZoomInFrame()
    {
        if (solved || lockZoomed) return;
        Play(ZoomState);
        textPanel?.SetActive(true);
        lockZoomed = true;
    }

    /// <summary>The lamp moves over the wall: the code in its ink shows.</summary>
    public void OnLightDrag() => codeText?.SetActive(true);

    /// <summary>A key of the keypad is pressed (the key tapped last).</summary>
    public void EnterButton()
    {
        if (!lockZoomed || solved) return;
        TypedKeys.Press(input, TypedKeys.PressedKey());
    }

    public void Clear()
    {
        Log.Info("clear");
        if (input is not null) input.text = "";
    }

    public void Submit()
    {
        if (!lockZoomed || solved) return;
        if (!string.Equals(input?.text ?? "", correctAns, StringComparison.Ordinal))
        {
            ZoomOut();
            Clear();
            OnSubmit.Invoke(false);
            ReportWrong();
            return;
        }
        solved = true;
        OnSubmit.Invoke(true);
        ReportSolved();
        ZoomOut();
    }

    private void ZoomOut()
    {
        Play(ZoomOutState);
        lockZoomed = false;
    }
}
