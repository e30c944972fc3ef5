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
    private float heldMin, heldMax;
    private bool holding;
    private Action? onLanguage;

    protected override void Start()
    {
        if (instance == null) instance = this;
    }

    protected override void OnEnable()
    {
        puzzleTextMesh ??= GetComponent<Text>();
        onLanguage ??= StopTyping;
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
        Hold(text);
        int n = full.Length;
        for (int c = 0; ; c++)
        {
            // Someone else (a language change) rewrote the text: the reveal is over.
            if (!ReferenceEquals(text.text, shown) && c > 0) break;
            shown = c >= n ? full : full[..c];
            text.text = shown;
            if (c >= n) break;
            yield return new WaitForSeconds(CharacterDelay);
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

    private void Hold(Text text)
    {
        if (!text.resizeTextForBestFit) return;
        float size = text.resolvedFontSize / TextScale.scale;
        heldMin = text.resizeTextMinSize;
        heldMax = text.resizeTextMaxSize;
        text.resizeTextMinSize = text.resizeTextMaxSize = size;
        holding = true;
    }

    private void Release(Text text)
    {
        if (!holding) return;
        holding = false;
        text.resizeTextMinSize = heldMin;
        text.resizeTextMaxSize = heldMax;
    }
}
