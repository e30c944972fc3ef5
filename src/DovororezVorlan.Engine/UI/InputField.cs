/*
 * Holds an edited string and keeps a Text and a placeholder in step with it. Edits go through
 * SetText, which filters, stores, displays and then notifies, so listeners already read the new
 * value. Update adds typed characters only while isFocused is set. A click or submit sets that
 * flag; Return, deselection, disabling or lost interactability clears it through
 * DeactivateInputField, which raises onEndEdit once per edit. EmitCaret places the caret from the
 * same string and blinks it from the moment focus began.
 */
namespace DovororezVorlan.Engine;

/// <summary>A one-line text entry: a click focuses it, typed characters go in, Backspace removes, Return ends the edit.</summary>
public class InputField : Selectable, IPointerClickHandler
{
    /// <summary>Which characters the field accepts.</summary>
    public enum ContentType
    {
        Standard,
        /// <summary>Digits, with an optional leading minus sign.</summary>
        IntegerNumber,
        /// <summary>The letters a to z (either case) and digits.</summary>
        Alphanumeric,
    }

    /// <summary>Shows the text being edited.</summary>
    public Text? textComponent;
    /// <summary>Shown while the text is empty.</summary>
    public Graphic? placeholder;
    /// <summary>The most characters the field holds; 0 for no limit.</summary>
    public int characterLimit;
    public ContentType contentType = ContentType.Standard;
    public UIEvent<string> onValueChanged = new();
    /// <summary>Raised with the text when editing ends (Return, focus moving away, or the field switching off).</summary>
    public UIEvent<string> onEndEdit = new();

    private string content = "";
    private float focusTime;
    /// <summary>
    /// The string instance caretOffset was measured for; null until the first measurement.
    /// </summary>
    private string? caretText;
    private float caretOffset;

    public bool isFocused { get; private set; }

    public string text
    {
        get => content;
        set => SetText(value, true);
    }

    public void SetTextWithoutNotify(string input) => SetText(input, false);

    private void SetText(string? input, bool notify)
    {
        var filtered = Filter(input ?? "");
        // Text that filters to the current value raises no event, but the display is still
        // refreshed, which also covers OnEnable-style cases where the components lag behind.
        if (filtered == content) { ShowText(); return; }
        content = filtered;
        ShowText();
        if (notify) onValueChanged.Invoke(content);
    }

    private string Filter(string input)
    {
        // For Standard text, Accepts refuses only control characters, so input that is short
        // enough and has none can be returned without building a copy.
        if (contentType == ContentType.Standard && (characterLimit <= 0 || input.Length <= characterLimit) && !HasControl(input))
            return input;
        var sb = new System.Text.StringBuilder(input.Length);
        for (int i = 0; i < input.Length; i++)
        {
            if (characterLimit > 0 && sb.Length >= characterLimit) break;
            // The position is the length kept so far, not the input index, so for IntegerNumber
            // "x-5" becomes "-5" while "5-3" becomes "53".
            if (Accepts(input[i], sb.Length)) sb.Append(input[i]);
        }
        return sb.ToString();
    }

    private static bool HasControl(string s)
    {
        for (int i = 0; i < s.Length; i++)
            if (char.IsControl(s[i])) return true;
        return false;
    }

    private bool Accepts(char c, int position)
    {
        // Backspace or newline characters in typed input are dropped here, since Update handles
        // those keys separately.
        if (char.IsControl(c)) return false;
        return contentType switch
        {
            ContentType.IntegerNumber => c is >= '0' and <= '9' || (c == '-' && position == 0),
            ContentType.Alphanumeric => c is >= '0' and <= '9' or >= 'a' and <= 'z' or >= 'A' and <= 'Z',
            _ => true,
        };
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        ShowText();
    }

    protected internal override void OnDisable()
    {
        DeactivateInputField();
        base.OnDisable();
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button == PointerEventData.InputButton.Left) ActivateInputField();
    }

    protected internal override void OnSubmit() => ActivateInputField();

    protected internal override void OnDeselect() => DeactivateInputField();

    /// <summary>Starts editing (and selects the field).</summary>
    public void ActivateInputField()
    {
        if (!isActiveAndEnabled || !IsInteractable() || isFocused) return;
        // Set before the selection changes, so a nested call to this method during that change
        // returns at the guard above.
        isFocused = true;
        focusTime = Time.unscaledTime;
        if (EventSystem.current.currentSelectedGameObject != gameObject) EventSystem.current.SetSelectedGameObject(gameObject);
    }

    /// <summary>Ends editing and reports the text through <see cref="onEndEdit"/>.</summary>
    public void DeactivateInputField()
    {
        if (!isFocused) return;
        // Cleared before the event, so a listener that deselects or disables the field cannot
        // raise onEndEdit a second time.
        isFocused = false;
        onEndEdit.Invoke(content);
    }

    protected internal override void Update()
    {
        base.Update();
        if (!isFocused) return;
        // A field that stops being interactable in mid-edit ends the edit and ignores this frame's
        // typing.
        if (!IsInteractable())
        {
            DeactivateInputField();
            return;
        }
        var typed = Input.inputString;
        if (typed.Length > 0)
        {
            // Collects the frame's characters first, so several typed at once raise one
            // onValueChanged. With a limit of 5, "abcd" plus "xyz" gives "abcdx".
            string next = content;
            for (int i = 0; i < typed.Length; i++)
            {
                if (characterLimit > 0 && next.Length >= characterLimit) break;
                if (Accepts(typed[i], next.Length)) next += typed[i];
            }
            SetText(next, true);
        }
        if (Input.GetKeyDown(KeyCode.Backspace) && content.Length > 0)
        {
            int cut = content.Length - 1;
            // A character stored as a surrogate pair is removed whole: for a text of just one
            // pair, cut goes from 1 to 0, leaving no lone half.
            if (cut > 0 && char.IsLowSurrogate(content[cut]) && char.IsHighSurrogate(content[cut - 1])) cut--;
            SetText(content[..cut], true);
        }
        // Checked last, so onEndEdit carries whatever was typed or removed in this same frame.
        if (Input.GetKeyDown(KeyCode.Return)) DeactivateInputField();
    }

    private void ShowText()
    {
        if (textComponent is not null && textComponent) textComponent.text = content;
        if (placeholder is not null && placeholder) placeholder.enabled = content.Length == 0;
    }

    /// <summary>Adds the blinking caret after the text while editing.</summary>
    internal void EmitCaret(DrawList list, float alpha)
    {
        var t = textComponent;
        if (t is null || !t || !t.isActiveAndEnabled) return;
        var rt = t.rectTransform;
        if (rt is null) return;
        // The caret shows for the first half of each second since focus: at 2.3 s the remainder is
        // 0.3 and it is drawn, at 2.7 s it is not.
        if ((Time.unscaledTime - focusTime) % 1f >= 0.5f) return;
        float size = t.resolvedFontSize;
        if (!ReferenceEquals(caretText, content))
        {
            caretText = content;
            caretOffset = content.Length == 0 ? 0 : (EngineRuntime.Current?.services.textMeasurer
                .Measure(content, t.resolvedFont, t.fontStyle, size, 0, t.lineSpacing).X ?? 0);
        }
        var r = rt.rect;
        // Text wider than its rectangle leaves the caret at the edge instead of beyond it.
        float width = Math.Min(caretOffset, r.width);
        float h = size * 1.2f;
        // The alignment value counts along rows of three from the top left, so 5 gives column 2
        // and row 1: right, middle.
        int col = (int)t.alignment % 3, row = (int)t.alignment / 3;
        // Centred text ends half its width right of the centre, so a width of 80 puts the caret 40
        // units along; right-aligned text ends at the edge.
        float x = col == 0 ? r.xMin + width : col == 1 ? r.center.X + width * 0.5f : r.xMax;
        float y = row == 0 ? r.yMax - h : row == 1 ? r.center.Y - h * 0.5f : r.yMin;
        var colour = t.color;
        colour.a *= alpha;
        if (colour.a <= 0) return;
        ref var c = ref list.Add(DrawKind.Shape);
        c.transform = rt.localToWorldMatrix;
        c.rect = new Rect(x + 2f, y, UIDefaults.caretWidth, h);
        c.color = colour;
    }
}
