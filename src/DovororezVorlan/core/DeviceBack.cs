using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>The device's back key as the screens see it: a full-screen ad on top takes it, so nothing beneath moves.</summary>
public static class DeviceBack
{
    /// <summary>True in the frame the back key went down, unless a full-screen ad is showing or the key just closed one.</summary>
    public static bool pressed
    {
        get
        {
            if (!Input.GetKeyDown(KeyCode.Escape)) return false;
            var overlay = AdOverlay.instance;
            return overlay == null || (!overlay.isShowing && !overlay.tookBackKey);
        }
    }
}
