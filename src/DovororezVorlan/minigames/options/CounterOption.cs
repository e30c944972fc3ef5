/*
 * Steps a number up or down, redraws it after each change, and reports whether it is right when
 * the submit button is clicked.
 */
using System.Globalization;
using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>A number set with plus and minus, then submitted; it wraps to 0 above its limit and stops at 0 below.</summary>
public sealed class CounterOption : OptionBase
{
    public Text? countText;
    public Button? submitButton;
    public int count;
    public int correctAns;
    public int limit = 9;

    private Action? submit;

    protected override void Start()
    {
        base.Start();
        Show();
        if (submitButton is null) return;
        // The delegate is kept in a field so that OnDestroy removes the same one that was added;
        // if Start never ran it is null and nothing is removed.
        submit ??= Submit;
        submitButton.onClick.AddListener(submit);
    }

    protected override void OnDestroy()
    {
        if (submitButton is not null && submit is not null) submitButton.onClick.RemoveListener(submit);
    }

    public void Increment()
    {
        count++;
        if (count > limit) count = 0;
        Show();
    }

    public void Decrement()
    {
        if (count <= 0) return;
        count--;
        Show();
    }

    private void Submit()
    {
        MiniGameFeel.Click();
        // IsCorrectAns acts as a gate here: the matching number is reported as right only when
        // that flag is set too.
        Report(IsCorrectAns && count == correctAns);
    }

    private void Show()
    {
        if (countText is not null) countText.text = count.ToString(CultureInfo.InvariantCulture);
    }
}
