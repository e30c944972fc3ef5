using DovororezVorlan.Engine;

namespace KAZ;

public partial class Screen
{
    /// <summary>How a screen comes in and goes out: times in seconds, eases, the slide and whether it also fades.</summary>
    public class AnimData
    {
        public float InTime = 0.35f;
        public Ease InEase = Ease.OutCubic;
        public float OutTime = 0.3f;
        public Ease OutEase = Ease.InCubic;
        public AnimType type = AnimType.RightToLeft;
        /// <summary>Also fades the screen's opacity in and out; the screen then turns active only when its fade-in ends.</summary>
        public bool doDafe;
    }
}
