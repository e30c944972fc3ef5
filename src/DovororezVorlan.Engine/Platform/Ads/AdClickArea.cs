namespace DovororezVorlan.Engine;

/// <summary>Makes an object registered with a native ad count the player's taps as clicks on that ad.</summary>
/// <remarks>It takes the press as well as the click, so a tap on it is its own even inside a pressable panel.</remarks>
public sealed class AdClickArea : Behaviour, IPointerDownHandler, IPointerClickHandler
{
    /// <summary>The ad the object now shows; a later registration replaces it.</summary>
    public NativeAd? ad;

    public void OnPointerDown(PointerEventData eventData) { }

    public void OnPointerClick(PointerEventData eventData) => ad?.PerformClick();
}
