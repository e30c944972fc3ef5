using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>Keeps a text that is put together from phrases (a count, a name, a state) in the current language and its
/// font: it builds the text again on every language change and each time it is shown again.</summary>
/// <remarks>A text bound to a single phrase uses <see cref="LocalizedText"/>; this is for everything else a player reads.</remarks>
public sealed class FollowedText : LanguageFollower
{
    private Func<string>? compose;
    private Text? target;

    /// <summary>Shows what <paramref name="newCompose"/> builds now and again after every change; null stops following.</summary>
    public void Follow(Func<string>? newCompose)
    {
        compose = newCompose;
        Refresh();
    }

    public bool following => compose is not null;

    public override void Refresh()
    {
        if (compose is null) return;
        if (target is null || !target) target = GetComponent<Text>();
        if (target is null) return;
        target.font = PhraseText.CurrentFont();
        try { target.text = compose(); }
        catch (Exception e) when (e is not OutOfMemoryException) { Log.Exception(e, $"the text of {gameObject.name} could not be built"); }
    }
}
