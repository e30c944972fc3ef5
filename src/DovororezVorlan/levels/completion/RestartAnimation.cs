using DovororezVorlan.Engine;

/// <summary>Replays an object's animation from its beginning when the object wakes up: the state named like the object.</summary>
public sealed class RestartAnimation : Behaviour
{
    public TweenAnimator? myAnimator;

    protected override void Awake()
    {
        // A panel opened while the game is paused would otherwise stand frozen.
        if (Time.timeScale == 0f) Time.timeScale = 1f;
        myAnimator ??= GetComponent<TweenAnimator>();
        if (myAnimator is null)
        {
            Log.Warning($"RestartAnimation on {gameObject.name}: the object has no animator");
            return;
        }
        myAnimator.StopPlayback();
        myAnimator.Play(gameObject.name);
    }
}
