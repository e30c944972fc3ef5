using System.Globalization;
using System.Numerics;
using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>The two-finger trick: the board needs two squares taken in one move, so both hold zones must be held at
/// once. A single press is answered by the other side 0.2 s later and the board clears a second after that.</summary>
/// <remarks>The draggable O is a decoy: it snaps onto a square near where it is dropped and takes that square from
/// the tap, but it never wins. The space key stands in for a second finger on zone 1.</remarks>
public sealed class Level19 : LevelScript
{
    public const float CheckSeconds = 0.2f;
    public const float ResetSeconds = 1f;
    /// <summary>How near (world units) the dropped O must be to a square to snap onto it.</summary>
    public const float SnapDistance = 0.35f;
    public const int ZonesToWin = 2;

    public Button[] btNodes = Array.Empty<Button>();
    public GameObject[] imgONodes = Array.Empty<GameObject>();
    public GameObject[] imgXNodes = Array.Empty<GameObject>();
    public RectTransform? theOtext;
    public Vector3 posStartOText;
    public int indexOtext = -1;
    public bool isCanDrag = true;
    public bool playerTurn = true;
    public bool _hold1, _hold2;
    public bool isEnd;
    public int countClick;

    private bool resetting;

    protected override void Start()
    {
        LevelKeys.Claim(gameObject);
        countClick = 0;
        _hold1 = _hold2 = false;
        isEnd = false;
        if (theOtext is not null) posStartOText = theOtext.localPosition;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Space)) OnPointDown(1);
        if (Input.GetKeyUp(KeyCode.Space)) OnPointUp(1);
    }

    /// <summary>A finger went down on hold zone 0 or 1.</summary>
    public void OnPointDown(int indexHold)
    {
        if (indexHold is not (0 or 1)) return;
        if (!Held(indexHold))
        {
            SetHeld(indexHold, true);
            countClick++;
            Log.Info("countClick " + countClick.ToString(CultureInfo.InvariantCulture));
        }
        After(CheckSeconds, Check);
    }

    /// <summary>The finger on hold zone 0 or 1 lifted.</summary>
    public void OnPointUp(int indexHold)
    {
        if (indexHold is not (0 or 1) || !Held(indexHold)) return;
        SetHeld(indexHold, false);
        countClick = Math.Max(0, countClick - 1);
    }

    private bool Held(int zone) => zone == 0 ? _hold1 : _hold2;

    private void SetHeld(int zone, bool held)
    {
        if (zone == 0) _hold1 = held;
        else _hold2 = held;
    }

    private void Check()
    {
        if (isEnd) return;
        if (_hold1 && _hold2)
        {
            Show(imgONodes, 0, true);
            Show(imgONodes, 1, true);
            isEnd = true;
            ReportSolved();
            return;
        }
        // One answer per try: presses while the board is about to clear add no second wrong.
        if (resetting) return;
        int free = 0;
        for (int i = 0; i < imgONodes.Length; i++)
            if (imgONodes[i] is { } o && !o.activeSelf) { free = i; break; }
        Show(imgXNodes, free, true);
        ReportWrong();
        resetting = true;
        After(ResetSeconds, ResetBoard);
    }

    private void ResetBoard()
    {
        resetting = false;
        if (isEnd) return;
        isCanDrag = true;
        playerTurn = true;
        indexOtext = -1;
        for (int i = 0; i < imgONodes.Length; i++) Show(imgONodes, i, false);
        for (int i = 0; i < imgXNodes.Length; i++) Show(imgXNodes, i, false);
        // The snapped O is a mark on the board too: it goes back beside the board, draggable again.
        SendOHome();
        if (theOtext?.GetComponent<DragUI>() is { } drag) drag.SetActiveDrag(true);
    }

    /// <summary>The dragged O was let go: it snaps onto the nearest square within reach, or goes back.</summary>
    public void EndDrag()
    {
        if (!isCanDrag || theOtext is null) return;
        var drag = theOtext.GetComponent<DragUI>();
        var at = drag is not null ? drag.Destination : theOtext.position;
        int minNode = -1;
        float best = float.MaxValue;
        for (int i = 0; i < btNodes.Length; i++)
        {
            if (btNodes[i] is not { } node) continue;
            var p = node.transform.position;
            float d = WorldScale.ToWorld(Vector2.Distance(new Vector2(at.X, at.Y), new Vector2(p.X, p.Y)));
            if (d >= SnapDistance) continue;
            Log.Info(i.ToString(CultureInfo.InvariantCulture) + " / " + d.ToString(CultureInfo.InvariantCulture));
            if (d < best)
            {
                best = d;
                minNode = i;
            }
        }
        Log.Info("minNode " + minNode.ToString(CultureInfo.InvariantCulture));
        if (minNode < 0)
        {
            SendOHome();
            return;
        }
        var target = btNodes[minNode].transform.position;
        Place(drag, target);
        indexOtext = minNode;
        isCanDrag = false;
        drag?.SetActiveDrag(false);
    }

    /// <summary>A tap on a square of the board.</summary>
    public void SetNode(int index)
    {
        Log.Info("setnode");
        if (index == indexOtext || !playerTurn || isEnd) return;
        Show(imgONodes, index, true);
        playerTurn = false;
    }

    private void SendOHome()
    {
        if (theOtext is null) return;
        theOtext.localPosition = posStartOText;
        Place(theOtext.GetComponent<DragUI>(), theOtext.position);
    }

    // The drag eases the piece after its target; the target moves with it so the piece stays where it is put.
    private void Place(DragUI? drag, Vector3 world)
    {
        theOtext!.position = world;
        if (drag is null) return;
        drag.targetPos = world;
        drag.offset = Vector3.Zero;
    }

    private static void Show(GameObject[] markers, int index, bool shown)
    {
        if (index >= 0 && index < markers.Length && markers[index] is { } m) m.SetActive(shown);
    }
}
