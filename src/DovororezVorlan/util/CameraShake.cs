using DovororezVorlan.Engine;

/// <summary>Shakes the play field's camera for a short time by raising its noise gains; the first one to wake up is <see cref="Instance"/>.</summary>
public class CameraShake : Behaviour
{
    public static CameraShake? Instance { get; private set; }

    /// <summary>Seconds one shake lasts.</summary>
    public float ShakeDuration = 0.3f;
    /// <summary>The noise amplitude gain while shaking.</summary>
    public float ShakeAmplitude = 1.2f;
    /// <summary>The noise frequency gain while shaking.</summary>
    public float ShakeFrequency = 2f;
    /// <summary>Seconds left in the current shake.</summary>
    public float ShakeElapsedTime;
    /// <summary>The camera that follows the play field; the main camera when left unset.</summary>
    public Camera? VirtualCamera;
    /// <summary>The camera's noise stage, found at start.</summary>
    public CameraNoise? virtualCameraNoise;

    protected override void Awake()
    {
        if (Instance == null) Instance = this;
    }

    protected override void Start()
    {
        if (VirtualCamera == null) VirtualCamera = Camera.main;
        if (VirtualCamera != null) virtualCameraNoise = VirtualCamera.noise;
        else Log.Warning($"CameraShake on '{name}': no camera to shake, shakes do nothing");
    }

    protected override void Update()
    {
        if (VirtualCamera == null || virtualCameraNoise == null) return;
        if (ShakeElapsedTime > 0)
        {
            virtualCameraNoise.amplitudeGain = ShakeAmplitude;
            virtualCameraNoise.frequencyGain = ShakeFrequency;
            ShakeElapsedTime -= Time.deltaTime;
        }
        else
        {
            virtualCameraNoise.amplitudeGain = 0;
            ShakeElapsedTime = 0;
        }
    }

    /// <summary>Starts a shake, restarting one in progress.</summary>
    public void shake() => ShakeElapsedTime = ShakeDuration;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }
}
