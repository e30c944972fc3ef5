using System.Collections;
using DovororezVorlan.Engine;

namespace DovororezVorlan.StoryMode;

/// <summary>Reveals the sibling text a character at a time each time its page is shown; a page the reader comes back to shows its whole text at once.</summary>
/// <remarks>While a reveal is under way the text is held at the size the whole text fits at, so it does not shrink as it grows.</remarks>
public class Typewriter : Behaviour
{
    public const float CharacterDelay = 0.05f;

    /// <summary>The typewriter that started first and still lives.</summary>
    public static Typewriter? instance;

    public Text? puzzleTextMesh;
    public Coroutine? co;

    private string full = "";
    private string shown = "";
    private float heldMin, heldMax, heldSize;
    private TextAnchor heldAlignment;
    private System.Numerics.Vector2 heldTop;
    private bool holding;
    private string typingLanguage = "";
    private Action? onLanguage;

    protected override void Start()
    {
        if (instance == null) instance = this;
    }

    protected override void OnEnable()
    {
        puzzleTextMesh ??= GetComponent<Text>();
        onLanguage ??= OnLanguageChanged;
        LocalizationSettings.localizationChanged += onLanguage;
        if (puzzleTextMesh is null) return;
        var riddle = GameplayController.instance;
        if (riddle != null && riddle.isBackButtonPressed)
        {
            Log.Info("delay 0");
            return;
        }
        co = StartCoroutine(Type());
    }

    protected override void OnDisable()
    {
        if (onLanguage is not null) LocalizationSettings.localizationChanged -= onLanguage;
        // The engine ends the routine with the component; the page must not stay half typed for its next showing.
        Finish();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>A refresh in the same language (a font arriving) leaves the reveal going; a new language shows the whole new text.</summary>
    private void OnLanguageChanged()
    {
        if (co is null || string.Equals(LocalizationSettings.currentLanguage, typingLanguage, StringComparison.Ordinal)) return;
        StopTyping();
    }

    /// <summary>Ends the reveal and shows the whole text.</summary>
    public void StopTyping()
    {
        if (co is not null) StopCoroutine(co);
        Finish();
    }

    private IEnumerator Type()
    {
        var text = puzzleTextMesh!;
        full = text.text ?? "";
        typingLanguage = LocalizationSettings.currentLanguage;
        Hold(text);
        int n = full.Length;
        // Characters come by the clock, not by frames: a frame that is longer than the delay reveals more than one.
        float clock = 0f;
        int c = 0;
        while (true)
        {
            shown = c >= n ? full : full[..c];
            text.text = shown;
            if (c >= n) break;
            int due;
            do
            {
                yield return null;
                // Someone else (a language change) rewrote the text: the reveal is over.
                if (!ReferenceEquals(text.text, shown)) { co = null; Release(text); yield break; }
                clock += Time.deltaTime;
                due = Math.Min(n, (int)(clock / CharacterDelay + 0.0001f));
            }
            while (due <= c);
            c = due;
        }
        co = null;
        Release(text);
    }

    private void Finish()
    {
        co = null;
        var text = puzzleTextMesh;
        if (text is null) return;
        if (holding && ReferenceEquals(text.text, shown)) text.text = full;
        Release(text);
    }

    /// <summary>Fixes the text's size and its top line where the whole text will sit, so the lines stay put as they appear.</summary>
    private void Hold(Text text)
    {
        heldMin = text.resizeTextMinSize;
        heldMax = text.resizeTextMaxSize;
        heldSize = text.fontSize;
        heldAlignment = text.alignment;
        var rt = text.rectTransform;
        heldTop = rt?.offsetMax ?? default;
        holding = true;
        if (text.resizeTextForBestFit)
        {
            float size = text.resolvedFontSize / TextScale.scale;
            text.resizeTextMinSize = text.resizeTextMaxSize = text.fontSize = size;
        }
        if (rt is null || heldAlignment is < TextAnchor.MiddleLeft or > TextAnchor.MiddleRight) return;
        // A middle-aligned text would climb a line each time one is added: it starts from the top it ends with instead.
        float pad = Math.Max(0f, (rt.rect.height - text.preferredHeight) / 2f);
        text.alignment = heldAlignment - 3;
        rt.offsetMax = new System.Numerics.Vector2(heldTop.X, heldTop.Y - pad);
    }

    private void Release(Text text)
    {
        if (!holding) return;
        holding = false;
        text.resizeTextMinSize = heldMin;
        text.resizeTextMaxSize = heldMax;
        text.fontSize = heldSize;
        text.alignment = heldAlignment;
        if (text.rectTransform is { } rt) rt.offsetMax = heldTop;
    }
}
