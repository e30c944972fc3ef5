using System.Numerics;
using DovororezVorlan.Engine;

/// <summary>A scroll view whose own rectangle can be pinched or wheeled to zoom (smoothly, between its limits), panned
/// with one finger while zoomed, and that snaps home at zoom 1.</summary>
public sealed class PinchableScrollRectCustom : ScrollRect
{
    public const float SettleSeconds = 0.3f;

    public float _minZoom = 1f;
    public float _maxZoom = 2f;
    public float _zoomLerpSpeed = 10f;
    public float _currentZoom = 1f;
    public float _mouseWheelSensitivity = 1f;
    public bool _isPinching;
    public bool blockPan;
    public float _startPinchDist;
    public float _startPinchZoom;
    public float speed = 0.5f;

    private Vector3 home;

    protected override void Awake()
    {
        base.Awake();
        Input.multiTouchEnabled = true;
    }

    protected override void Start()
    {
        content = GetComponent<RectTransform>();
        home = transform.localPosition;
    }

    protected override void Update()
    {
        if (Input.touchCount == 2)
        {
            if (!_isPinching)
            {
                _isPinching = true;
                StartPinch();
            }
            UpdatePinch();
        }
        else
        {
            if (_isPinching)
            {
                movementType = MovementType.Elastic;
                Invoke(nameof(Clamp), SettleSeconds);
            }
            else if (Input.touchCount >= 1 && Input.GetTouch(0).phase == TouchPhase.Moved && _currentZoom != 1f && !blockPan)
            {
                var d = Input.GetTouch(0).deltaPosition * speed * Time.deltaTime;
                transform.localPosition += new Vector3(d, 0);
            }
            _isPinching = false;
            if (Input.touchCount == 0) blockPan = false;
        }
        float w = Input.mouseScrollDelta.Y;
        if (w != 0) Wheel(w);
        var s = transform.localScale.X;
        if (Math.Abs(s - _currentZoom) > 0.001f)
        {
            float z = s + (_currentZoom - s) * Math.Clamp(_zoomLerpSpeed * Time.deltaTime, 0f, 1f);
            transform.localScale = new Vector3(z, z, 1f);
        }
        if (_currentZoom == 1f) transform.localPosition = home;
    }

    /// <summary>A wheel turn of <paramref name="w"/> multiplies the wanted zoom by (w × sensitivity + 1), within the limits.</summary>
    public void Wheel(float w) => _currentZoom = Math.Clamp(_currentZoom * (w * _mouseWheelSensitivity + 1f), _minZoom, _maxZoom);

    // The view's own content drag is replaced: only a zoomed view pans, by the pinch code above.
    public override void OnDrag(PointerEventData eventData) { }
    public override void OnBeginDrag(PointerEventData eventData) { }

    private void Clamp() => movementType = MovementType.Clamped;

    private void StartPinch()
    {
        _startPinchDist = Vector2.Distance(Input.GetTouch(0).position, Input.GetTouch(1).position) * transform.localScale.X;
        _startPinchZoom = _currentZoom;
        blockPan = true;
    }

    private void UpdatePinch()
    {
        if (_startPinchDist <= 0) return;
        float d = Vector2.Distance(Input.GetTouch(0).position, Input.GetTouch(1).position) * transform.localScale.X;
        _currentZoom = Math.Clamp(_startPinchZoom * (d / _startPinchDist), _minZoom, _maxZoom);
    }
}
