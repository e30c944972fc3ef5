/*
 * Lets touches move, turn and scale one selected object. Each Update reads the first touch, which
 * selects an object when it begins, drags it while alone and releases it when it ends; with a
 * second touch down, SecondTouch takes over. That method records a starting spread, scale and
 * direction when the second finger lands, and later moves are measured against them through Turn
 * and TryScale. The fields carry this state from one frame to the next.
 */
using System.Numerics;
using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>One finger drags a physics object of the allowed layers; a second finger turns and scales it with the
/// first (the scale follows the square of the finger spread, within the limits).</summary>
public sealed class TouchTransformationManager : Behaviour
{
    public LayerMask interactableObjects = LayerMask.all;
    public float minScale = 0.3f;
    public float maxScale = 3f;
    public Transform? selectedTransform;
    public Touch firstTouch, secondTouch;
    public Vector3 firstTouchPosition, secondTouchPosition;
    public Vector3 firstTouchOffset;
    public float initialDistance, currentDistance;
    public Vector3 initialScale;
    public Vector3 lastDirection, currentDirection;

    protected override void Update()
    {
        if (Input.touchCount < 1) return;
        var cam = Camera.main;
        if (cam is null) return;
        Log.Info("first touch");
        firstTouch = Input.GetTouch(0);
        firstTouchPosition = World(cam, firstTouch.position);
        if (selectedTransform is null)
        {
            // Only a touch that has just begun can select, so a finger sliding onto an object does
            // not pick it up.
            if (firstTouch.phase == TouchPhase.Began
                && Physics2D.OverlapPoint(new Vector2(firstTouchPosition.X, firstTouchPosition.Y), interactableObjects) is { } hit)
            {
                selectedTransform = hit.transform;
                // Keeps the grabbed point under the finger; without it the object's centre would
                // jump there.
                firstTouchOffset = selectedTransform.position - firstTouchPosition;
            }
        }
        else if (firstTouch.phase == TouchPhase.Moved && Input.touchCount == 1)
        {
            // Dragging needs a lone finger, so the object holds its place while two fingers turn
            // and scale it.
            var p = firstTouchPosition + firstTouchOffset;
            selectedTransform.position = new Vector3(p.X, p.Y, selectedTransform.position.Z);
        }
        else if (firstTouch.phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            selectedTransform = null;
            return;
        }
        if (Input.touchCount >= 2 && selectedTransform is not null) SecondTouch(cam);
    }

    private void SecondTouch(Camera cam)
    {
        Log.Info("second touch");
        secondTouch = Input.GetTouch(1);
        secondTouchPosition = World(cam, secondTouch.position);
        if (secondTouch.phase == TouchPhase.Began)
        {
            lastDirection = currentDirection = secondTouchPosition - firstTouchPosition;
            // Squared lengths are kept here, so the ratio below is the square of the change in
            // spread.
            initialDistance = currentDistance = currentDirection.LengthSquared();
            initialScale = selectedTransform!.localScale;
        }
        else if (firstTouch.phase == TouchPhase.Moved || secondTouch.phase == TouchPhase.Moved)
        {
            currentDirection = secondTouchPosition - firstTouchPosition;
            // Turning is done in steps from the last direction, whereas scaling starts from
            // initialScale each time, so the ratio does not compound.
            Turn(selectedTransform!, lastDirection, currentDirection);
            lastDirection = currentDirection;
            currentDistance = currentDirection.LengthSquared();
            // Doubling a spread of 2 gives 16 / 4 = 4, so a scale of 0.5 becomes 2. Fingers that
            // began on the same point give 1.
            float r = initialDistance > 0 ? currentDistance / initialDistance : 1f;
            Log.Info("differece " + r);
            TryScale(selectedTransform!, initialScale, r, minScale, maxScale);
        }
        else if (secondTouch.phase is TouchPhase.Ended or TouchPhase.Canceled)
            firstTouchOffset = selectedTransform!.position - firstTouchPosition;
    }

    /// <summary>Turns the object with the fingers: by the angle between the two directions, towards the newer one.</summary>
    public static void Turn(Transform target, Vector3 from, Vector3 to)
    {
        float a = Vector2.Dot(Vector2.Normalize(new Vector2(from.X, from.Y)), Vector2.Normalize(new Vector2(to.X, to.Y)));
        // A direction of zero length normalises to NaN, and then there is no angle to turn by.
        if (!float.IsFinite(a)) return;
        // Rounding can push the dot product just past 1, where Acos would give NaN.
        float angle = MathF.Acos(Math.Clamp(a, -1f, 1f)) * 180f / MathF.PI;
        // Acos gives only the size of the angle, so the cross product supplies its sign: from (1,
        // 0) to (0, 1) it is 1, giving +90 degrees.
        float cross = from.X * to.Y - from.Y * to.X;
        target.Rotate(cross < 0 ? -angle : angle);
    }

    /// <summary>Scales by the ratio only when both axes stay strictly inside the limits; otherwise leaves the scale.</summary>
    public static bool TryScale(Transform target, Vector3 initial, float ratio, float min, float max)
    {
        float x = initial.X * ratio, y = initial.Y * ratio;
        // The limits themselves are refused: with max 3, a result of exactly 3 leaves the last
        // accepted scale. Written as a negation, the test also refuses NaN.
        if (!(x > min && x < max && y > min && y < max)) return false;
        target.localScale = new Vector3(x, y, 1f);
        return true;
    }

    private static Vector3 World(Camera cam, Vector2 canvas)
    {
        var w = cam.ScreenToWorldPoint(new Vector3(canvas, 0));
        return new Vector3(w.X, w.Y, 0);
    }
}
