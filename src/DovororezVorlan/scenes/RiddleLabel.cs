using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>Binds a label of the case screen to a phrase of <see cref="RiddlePhrases"/>.</summary>
public static class RiddleLabel
{
    public static CaseTextView Add(Text text, string phrase)
    {
        var view = text.gameObject.GetComponent<CaseTextView>() ?? text.gameObject.AddComponent<CaseTextView>();
        view.Show(RiddlePhrases.Get(phrase));
        return view;
    }

    /// <summary>Binds a case text directly (a page, an option, the explanation).</summary>
    public static CaseTextView Add(Text text, CaseText caseText)
    {
        var view = text.gameObject.GetComponent<CaseTextView>() ?? text.gameObject.AddComponent<CaseTextView>();
        view.Show(caseText);
        return view;
    }
}
