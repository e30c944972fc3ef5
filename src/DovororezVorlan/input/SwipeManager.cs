using System.Numerics;
using DovororezVorlan.Engine;

/// <summary>Raises left, right, up and down swipes: a press and release more than the threshold apart, quickly enough.</summary>
public sealed class SwipeManager : Behaviour
{
    public float swipeThreshold = 50f;
    public float timeThreshold = 0.3f;
    public UIEvent OnSwipeLeft = new(), OnSwipeRight = new(), OnSwipeUp = new(), OnSwipeDown = new();
    public Vector2 fingerDown, fingerUp;
    /// <summary>Real seconds of the press and release (the engine's clock, not the device date).</summary>
    public float fingerDownTime, fingerUpTime;

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0) || Began())
        {
            fingerDown = fingerUp = Input.mousePosition;
            fingerDownTime = Time.unscaledTime;
        }
        if (Input.GetMouseButtonUp(0) || Ended())
        {
            fingerDown = Input.mousePosition;
            fingerUpTime = Time.unscaledTime;
            CheckSwipe();
        }
    }

    /// <summary>Judges the gesture from the press (<see cref="fingerUp"/>) to the release (<see cref="fingerDown"/>).</summary>
    public void CheckSwipe()
    {
        if (fingerUpTime - fingerDownTime > timeThreshold) return;
        var d = fingerDown - fingerUp;
        if (Math.Abs(d.X) > swipeThreshold) (d.X > 0 ? OnSwipeRight : OnSwipeLeft).Invoke();
        if (Math.Abs(d.Y) > swipeThreshold) (d.Y > 0 ? OnSwipeUp : OnSwipeDown).Invoke();
        fingerUp = fingerDown;
    }

    private static bool Began()
    {
        for (int i = 0; i < Input.touchCount; i++)
            if (Input.GetTouch(i).phase == TouchPhase.Began) return true;
        return false;
    }

    private static bool Ended()
    {
        for (int i = 0; i < Input.touchCount; i++)
            if (Input.GetTouch(i).phase == TouchPhase.Ended) return true;
        return false;
    }
}
