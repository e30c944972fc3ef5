using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>The hint of the level, presented by the assistant.</summary>
public sealed class HintPopUp : KAZ.PopUp
{
    public const string Id_ = "HintPopUp";

    public Text? hintText;
    /// <summary>Plays the assistant's "aliya hint" state.</summary>
    public Action? aliyaHintAnim;

    public override void OnShowing(object[]? data)
    {
        if (data is { Length: > 0 } && data[0] is string hint) setHint(hint);
        aliyaHintAnim?.Invoke();
        base.OnShowing(data);
    }

    public void setHint(string hint)
    {
        if (hintText is not null) hintText.text = hint;
    }
}
