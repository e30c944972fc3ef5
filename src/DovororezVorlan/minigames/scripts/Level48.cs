using System.Numerics;
using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>The clock wound by its long hand: while the hand is held it turns to face the pointer, and every step of
/// the drag moves the short hand on. Once the short hand is down to six, night falls and the policeman goes to sleep.</summary>
/// <remarks>The long hand's picture points down at no rotation, so facing a direction is that direction's angle plus
/// a quarter turn; the short hand's points up, so its angle falls from 270 (three o'clock) to 180 (six).</remarks>
public sealed class Level48 : LevelScript
{
    public const float HandFollowRate = 500f;
    public const float ShortHandStep = -1.3f;
    public const float NightAngle = 180f;
    public const float SleepSeconds = 0.5f;
    public const float SolveSeconds = 1f;
    /// <summary>Squared drag steps below this are noise, not a turn.</summary>
    public const float MinStepSquared = 1e-10f;

    public Transform? kimDai;
    public Transform? kimNgan;
    public GameObject? night;
    public bool isTouching;
    public bool isEnd;

    private Vector2 lastPointer;

    /// <summary>The long hand was pressed: the drag that follows turns the clock.</summary>
    public void TouchKimDai()
    {
        if (isEnd) return;
        isTouching = true;
        lastPointer = Input.mousePosition;
    }

    protected override void Update()
    {
        if (!isTouching) return;
        if (isEnd || !Input.GetMouseButton(0))
        {
            isTouching = false;
            return;
        }
        var pointer = Input.mousePosition;
        var step = pointer - lastPointer;
        lastPointer = pointer;
        if (step.LengthSquared() < MinStepSquared) return;
        Drag(pointer, Time.deltaTime);
    }

    /// <summary>One frame of the drag with the pointer at <paramref name="pointer"/> (canvas units).</summary>
    public void Drag(Vector2 pointer, float deltaTime)
    {
        if (isEnd || kimDai is null || kimNgan is null) return;
        var pivot = kimDai.position;
        var direction = pointer - new Vector2(pivot.X, pivot.Y);
        float facing = MathF.Atan2(direction.Y, direction.X) * (180f / MathF.PI) + 90f;
        float now = kimDai.eulerAngles.Z;
        float turn = Wrap(facing - now + 180f) - 180f;
        kimDai.eulerAngles = new Vector3(0, 0, Wrap(now + turn * Math.Clamp(HandFollowRate * deltaTime, 0f, 1f)));

        kimNgan.localRotation = Wrap(kimNgan.localRotation + ShortHandStep);
        if (kimNgan.localRotation > NightAngle) return;
        isEnd = true;
        isTouching = false;
        night?.SetActive(true);
        After(SleepSeconds, () =>
        {
            Play("policeSleep");
            After(SolveSeconds, ReportSolved);
        });
    }

    private static float Wrap(float degrees)
    {
        float d = degrees % 360f;
        return d < 0 ? d + 360f : d;
    }
}
