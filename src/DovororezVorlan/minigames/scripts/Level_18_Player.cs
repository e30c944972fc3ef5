using System.Numerics;
using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>The steered runner: touching the object named "thief" solves the level; touching anything else is a wrong
/// attempt and puts the runner back where it started, standing still.</summary>
public sealed class Level_18_Player : LevelScript
{
    public const string TargetName = "thief";

    /// <summary>World units a second.</summary>
    public float speed = 1.5f;
    public Vector3 initialPostion;
    public Vector2 direction;
    public CanvasBody? rb;
    public bool isEnd;

    protected override void Start()
    {
        rb = new CanvasBody(rectTransform!);
        if (GetComponentInParent<LevelController>(true) is { } level) rb.Collect(level.transform);
        // Local: the screen may still be sliding in when the level starts.
        initialPostion = transform.localPosition;
    }

    /// <summary>velocity = direction x speed; a zero direction stops the runner.</summary>
    public void SetDirection(Vector2 to)
    {
        if (isEnd) return;
        direction = to;
        if (rb is not null) rb.velocity = to * WorldScale.ToCanvas(speed);
    }

    protected override void Update()
    {
        if (rb is null || isEnd) return;
        rb.Step(Time.deltaTime);
        rb.Touch();
        if (rb.entered.Count == 0) return;
        // Reaching the thief wins even when a hedge is touched in the same step.
        for (int i = 0; i < rb.entered.Count; i++)
            if (rb.entered[i].name == TargetName)
            {
                isEnd = true;
                rb.velocity = Vector2.Zero;
                ReportSolved();
                return;
            }
        ReportWrong();
        SetDirection(Vector2.Zero);
        transform.localPosition = initialPostion;
        rb.Forget();
    }
}
