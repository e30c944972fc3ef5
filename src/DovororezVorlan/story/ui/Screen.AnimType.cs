namespace KAZ;

public partial class Screen
{
    /// <summary>Which way a screen slides; it leaves on the far side from where it came in. Any other number, 0 too, does not move it.</summary>
    public enum AnimType
    {
        TopToDown = 1,
        DownToTop = -2,
        LeftToRight = 2,
        RightToLeft = -3,
    }
}
