using CourierCity.Runtime.Scene;

namespace CourierCity.Runtime.Ui;

/// <summary>A clickable rectangle. A click is a press and a release over the same button; handlers run in the order added.</summary>
public sealed class UiButton : Component
{
    private readonly List<Action> _handlers = [];
    private readonly List<Action> _running = [];

    /// <summary>A button that is not interactable ignores clicks and is drawn greyed.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The image that shows the button; it is what the pointer must hit.</summary>
    public UiImage? TargetImage { get; set; }

    /// <summary>Whether the mouse pointer rests on this button, which is then drawn lit; set by the game's hover.</summary>
    public bool Hovered { get; set; }

    public int HandlerCount => _handlers.Count;

    public void AddClickHandler(Action handler) => _handlers.Add(handler);

    public void RemoveClickHandler(Action handler) => _handlers.Remove(handler);

    public void RemoveAllClickHandlers() => _handlers.Clear();

    /// <summary>Runs the click handlers if the button can be clicked now. Handlers may add or remove handlers.</summary>
    public bool Click()
    {
        if (!Interactable || !IsAlive || !SceneObject.ActiveInHierarchy || !UiGroups.AllowInteraction(this))
        {
            return false;
        }

        _running.Clear();
        _running.AddRange(_handlers);
        for (var i = 0; i < _running.Count; i++)
        {
            _running[i]();
        }

        _running.Clear();
        return true;
    }
}
