namespace DovororezVorlan.Engine;

/// <summary>Something the layout pass runs: it sizes itself or places its children, width first, then height.</summary>
internal interface ILayoutController
{
    Transform transform { get; }
    /// <summary>Size fitters run before the layout group on the same object.</summary>
    int orderOnObject { get; }
    int layoutDepth { get; set; }
    /// <summary>The inputs seen at the last pass; a different value means the layout is out of date.</summary>
    int layoutSignature { get; set; }
    int ComputeSignature();
    void SetLayoutHorizontal();
    void SetLayoutVertical();
}
