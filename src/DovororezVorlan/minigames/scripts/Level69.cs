using System.Globalization;
using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>The time typed as hours and minutes must be the device's own time now: a clock in the picture may lie,
/// the device does not.</summary>
/// <remarks>The digit keys are buttons named after their digit ("c" deletes); they type on the field chosen last
/// (the hours at first, the minutes once the hours have two digits). The time comes from the device clock the game was
/// given, so a test or a script can set it.</remarks>
public sealed class Level69 : LevelScript
{
    public const int FieldDigits = 2;

    public InputField? inputHour;
    public InputField? inputMinute;
    /// <summary>Marks the field being typed on (moved beside it).</summary>
    public RectTransform? cursor;

    private InputField? typing;
    private bool solved;

    private static DateTime Now => EngineRuntime.Current?.services.clock.Now ?? default;

    protected override void Start()
    {
        foreach (var field in new[] { inputHour, inputMinute })
            if (field is not null) field.interactable = false;
        Select(inputHour);
    }

    protected override void Update()
    {
        if (solved) return;
        bool submit = TypedKeys.TypeFromKeyboard(typing);
        if (Input.GetKeyDown(KeyCode.Tab)) Select(typing == inputHour ? inputMinute : inputHour);
        else MoveOnWhenFull();
        if (submit) Submit();
    }

    /// <summary>Chooses the field typed on next: 0 the hours, 1 the minutes.</summary>
    public void SelectField(int field) => Select(field == 0 ? inputHour : inputMinute);

    /// <summary>A digit key is pressed (the key tapped last).</summary>
    public void EnterButton()
    {
        if (solved) return;
        TypedKeys.Press(typing, TypedKeys.PressedKey());
        MoveOnWhenFull();
    }

    public void Submit()
    {
        if (solved) return;
        var now = Now;
        Log.Info(now.Hour.ToString(CultureInfo.InvariantCulture) + "h" + now.Minute.ToString(CultureInfo.InvariantCulture) + "m");
        if (int.TryParse(inputHour?.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int hour)
            && int.TryParse(inputMinute?.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int minute)
            && hour == now.Hour && minute == now.Minute)
        {
            solved = true;
            ReportSolved();
            return;
        }
        if (inputHour is not null) inputHour.text = "";
        if (inputMinute is not null) inputMinute.text = "";
        Select(inputHour);
        ReportWrong();
    }

    private void MoveOnWhenFull()
    {
        if (typing == inputHour && inputHour is not null && inputHour.text.Length >= FieldDigits) Select(inputMinute);
    }

    private void Select(InputField? field)
    {
        if (field is null) return;
        typing = field;
        if (cursor is not null && field.rectTransform is { } rt)
            cursor.anchoredPosition = new System.Numerics.Vector2(rt.anchoredPosition.X, rt.anchoredPosition.Y - rt.sizeDelta.Y / 2 - cursor.sizeDelta.Y);
    }
}
