using DovororezVorlan.Engine;

namespace KAZ;

public partial class PopUp
{
    /// <summary>How a popup comes in and goes out: times in seconds, eases and the movement.</summary>
    public class AnimData
    {
        public float InTime = 0.3f;
        public Ease InEase = Ease.OutBack;
        public float OutTime = 0.2f;
        public Ease OutEase = Ease.InBack;
        public AnimType type = AnimType.PopUp;
    }
}
