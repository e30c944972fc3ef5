/*
 * Links a button's click to the "Press" state of the animator on the same object.
 * CompletionMotion.AddPress adds the animator before this component, so Awake can find it; Start
 * then subscribes to the click and OnDestroy unsubscribes.
 */
using DovororezVorlan.Engine;

/// <summary>Plays a button's "Press" animation on every click, when the button has an animator.</summary>
public sealed class ButtonAnimation : Behaviour
{
    public const string PressTrigger = "Press";

    public bool doAnimate = true;
    public Button? thisButton;

    private TweenAnimator? animator;
    private Action? pressed;

    protected override void Awake()
    {
        thisButton ??= GetComponent<Button>();
        animator = GetComponent<TweenAnimator>();
        if (animator is null) doAnimate = false;
    }

    protected override void Start()
    {
        if (thisButton is null)
        {
            Log.Warning($"ButtonAnimation on {gameObject.name}: there is no button to animate");
            return;
        }
        // Kept in a field so that OnDestroy removes the same delegate; it stays null when Start
        // found no button.
        pressed = OnPressed;
        thisButton.onClick.AddListener(pressed);
    }

    protected override void OnDestroy()
    {
        if (thisButton is not null && pressed is not null) thisButton.onClick.RemoveListener(pressed);
    }

    private void OnPressed()
    {
        if (doAnimate && animator is not null) animator.SetTrigger(PressTrigger);
    }
}
