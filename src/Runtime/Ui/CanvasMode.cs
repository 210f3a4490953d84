namespace CourierCity.Runtime.Ui;

public enum CanvasMode
{
    /// <summary>Drawn over the 3D view, scaled from a reference resolution to the screen.</summary>
    Screen,

    /// <summary>Placed in the city like any object: one canvas unit is one local unit of its transform.</summary>
    World,
}
