/*
 * Drives CameraShake frame by frame and reads the effect from the camera's noise gains and offset.
 * Rig builds a camera and a shaker, a test calls shake, and Advance lets the shake run out. The
 * last test needs no host, since it samples CameraNoise directly as a plain function of position
 * and seed.
 */
using System.Numerics;
using DovororezVorlan.Engine;

namespace DovororezVorlan.Tests.Util;

public class CameraShakeTests
{
    /// <summary>
    /// The shaker is switched off while its camera is assigned, so it wakes with the field already
    /// set, or still empty when assignCamera is false.
    /// </summary>
    private static (Camera camera, CameraShake shake) Rig(bool assignCamera = true)
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        var go = new GameObject("Shaker");
        go.SetActive(false);
        var shake = go.AddComponent<CameraShake>();
        if (assignCamera) shake.VirtualCamera = camera;
        go.SetActive(true);
        return (camera, shake);
    }

    [Fact]
    public void A_second_shake_restarts_the_time_from_its_own_call()
    {
        using var host = new UtilHost();
        var (camera, shake) = Rig();
        host.Frame();

        shake.shake();
        host.Advance(0.1f);
        shake.shake();
        // This is 0.35 seconds after the first shake but 0.25 after the second. A shake lasts 0.3
        // seconds, so the gain is still up only if the second call restarted the time.
        host.Advance(0.25f);
        Assert.Equal(1.2f, camera.noise.amplitudeGain);
        Assert.Equal(2f, camera.noise.frequencyGain);
        host.Advance(0.1f);

        Assert.Equal(0f, camera.noise.amplitudeGain);
        Assert.Equal(0f, shake.ShakeElapsedTime);
        // Only the amplitude drops to zero at the end; the frequency keeps its value.
        Assert.Equal(2f, camera.noise.frequencyGain);
    }

    [Fact]
    public void The_camera_moves_while_shaking_within_the_noise_size_and_rests_after()
    {
        using var host = new UtilHost();
        var (camera, shake) = Rig();
        host.Frame();
        shake.shake();

        float largest = 0;
        for (int i = 0; i < 15; i++)
        {
            host.Frame();
            largest = MathF.Max(largest, MathF.Max(MathF.Abs(camera.offset.X), MathF.Abs(camera.offset.Y)));
        }
        host.Advance(0.2f);

        // The lower bound proves the camera moved at all; the upper one is the noise size times
        // the shake's gain.
        Assert.InRange(largest, 0.01f, camera.noise.amplitude * shake.ShakeAmplitude);
        Assert.Equal(Vector2.Zero, camera.offset);
    }

    [Fact]
    public void Without_a_set_camera_it_shakes_the_main_one_and_the_first_awake_is_the_instance()
    {
        using var host = new UtilHost();
        var (camera, shake) = Rig(assignCamera: false);
        // Made after Rig has woken the first shaker, so it must not take over Instance.
        var second = new GameObject("Second shaker").AddComponent<CameraShake>();
        host.Frame();

        Assert.Same(camera, Camera.main);
        Assert.Same(camera, shake.VirtualCamera);
        Assert.Same(camera.noise, shake.virtualCameraNoise);
        Assert.Same(shake, CameraShake.Instance);
        Assert.NotSame(second, CameraShake.Instance);
    }

    [Fact]
    public void With_no_camera_at_all_a_shake_does_nothing()
    {
        using var host = new UtilHost();
        var shake = new GameObject("Shaker").AddComponent<CameraShake>();
        host.Frame();

        shake.shake();
        host.Advance(0.5f);

        // With no camera the time set by shake is not counted down, and the warning comes once
        // although many frames pass.
        Assert.Equal(0.3f, shake.ShakeElapsedTime);
        Assert.Equal(1, host.CountLines("[Warning] CameraShake on 'Shaker': no camera to shake"));
    }

    [Fact]
    public void The_noise_is_smooth_bounded_and_zero_on_whole_numbers()
    {
        float last = CameraNoise.Sample(0, 17);
        float biggestStep = 0, biggest = 0;
        for (int i = 1; i <= 4000; i++)
        {
            // Steps of 0.005 walk from 0 to 20, fine enough that a jump in the curve shows up as a
            // large difference between neighbours.
            float x = i * 0.005f;
            float v = CameraNoise.Sample(x, 17);
            biggestStep = MathF.Max(biggestStep, MathF.Abs(v - last));
            biggest = MathF.Max(biggest, MathF.Abs(v));
            last = v;
        }

        Assert.Equal(0f, CameraNoise.Sample(3f, 17));
        Assert.InRange(biggest, 0.2f, 1f);
        Assert.True(biggestStep < 0.05f, $"the noise jumped by {biggestStep}");
        // The second argument selects a different curve. The point is 2.5 because on whole numbers
        // the noise is zero.
        Assert.NotEqual(CameraNoise.Sample(2.5f, 17), CameraNoise.Sample(2.5f, 18));
    }
}
