using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>Three lamps on a fuse that holds only two: switching on all three puts every lamp out again, so one lamp
/// has to be carried out of the frame first, and then the two left are "all the lights".</summary>
/// <remarks>A lamp is carried out when any edge of its box, where its drag leaves it, crosses one of the four bounds
/// (objects on the frame's left, right, top and bottom lines). Sprites: index 0 off, 1 on.</remarks>
public sealed class Level73 : LevelScript
{
    public const int Lights = 3;

    public Image? theSwitch_1, theSwitch_2, theSwitch_3;
    public Image? imgLight_1, imgLight_2, imgLight_3;
    public Sprite[] sprLight = Array.Empty<Sprite>();
    public Sprite[] sprSwitch = Array.Empty<Sprite>();
    public Transform? boundLeft, boundRight, boundTop, boundBottom;
    public int totalLight;
    public int countLight;
    public bool isOn_1, isOn_2, isOn_3;

    private bool solved;

    protected override void Start()
    {
        totalLight = Lights;
    }

    private Image? LightOf(int n) => n switch { 1 => imgLight_1, 2 => imgLight_2, 3 => imgLight_3, _ => null };
    private Image? SwitchOf(int n) => n switch { 1 => theSwitch_1, 2 => theSwitch_2, 3 => theSwitch_3, _ => null };
    private bool IsOn(int n) => n switch { 1 => isOn_1, 2 => isOn_2, 3 => isOn_3, _ => false };

    private void SetOn(int n, bool on)
    {
        switch (n)
        {
            case 1: isOn_1 = on; break;
            case 2: isOn_2 = on; break;
            case 3: isOn_3 = on; break;
        }
        if (LightOf(n) is { } light)
        {
            if (sprLight.Length > 1) light.sprite = sprLight[on ? 1 : 0];
            light.GetComponent<DragUI>()?.SetActiveDrag(!on);
        }
        if (SwitchOf(n) is { } sw && sprSwitch.Length > 1) sw.sprite = sprSwitch[on ? 1 : 0];
    }

    /// <summary>Switch <paramref name="numberSwitch"/> (1 to 3) is pressed.</summary>
    public void OnClickSwitch(int numberSwitch)
    {
        var light = LightOf(numberSwitch);
        // A lamp carried away has nothing left to light, and a switch already on stays on.
        if (solved || light is null || !light.gameObject.activeSelf || IsOn(numberSwitch)) return;
        SetOn(numberSwitch, true);
        countLight++;
        MiniGameFeel.Click();
        if (countLight < Lights)
        {
            Check();
            return;
        }
        // The fuse gives up: every lamp goes out and the count starts again.
        for (int n = 1; n <= Lights; n++) SetOn(n, false);
        countLight = 0;
        ReportWrong();
    }

    /// <summary>Lamp <paramref name="numberLight"/> (1 to 3) was let go after a drag.</summary>
    public void OnEndDrag(int numberLight)
    {
        var light = LightOf(numberLight);
        if (solved || light is null || !light.gameObject.activeSelf) return;
        if (Inside(light)) return;
        light.gameObject.SetActive(false);
        totalLight = Lights - 1;
        Check();
        for (int n = 1; n <= Lights; n++)
            if (n != numberLight) LightOf(n)?.GetComponent<DragUI>()?.SetActiveDrag(false);
    }

    private bool Inside(Image light)
    {
        var rt = light.rectTransform;
        if (rt is null || boundLeft is null || boundRight is null || boundTop is null || boundBottom is null) return true;
        var drag = light.GetComponent<DragUI>();
        var centre = drag is not null ? drag.Destination : light.transform.position;
        var box = rt.WorldRect();
        float halfW = box.width / 2, halfH = box.height / 2;
        return centre.X - halfW >= boundLeft.position.X && centre.X + halfW <= boundRight.position.X
            && centre.Y - halfH >= boundBottom.position.Y && centre.Y + halfH <= boundTop.position.Y;
    }

    private void Check()
    {
        if (countLight != totalLight) return;
        solved = true;
        ReportSolved();
    }
}
