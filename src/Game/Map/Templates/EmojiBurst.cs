using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using CourierCity.Runtime.Routines;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Tweens;

namespace CourierCity.Game.Map.Templates;

/// <summary>
/// The look of a customer's happy emoji: it pops in when shown and hides itself a little later, so that a house does
/// not wear the face of its last delivery for the rest of the game.
/// </summary>
[SuppressMessage("Design", "CA1001:Types that own disposable fields should be disposable", Justification = "Its routine steps are enumerators that hold nothing to dispose; the routines that run them end with the component.")]
public sealed class EmojiBurst : Component
{
    public float showSeconds = 2.5f;

    private TimedStep? _hideLater;

    protected override void OnActivated()
    {
        Transform.LocalScale = Vector3.Zero;
        World.Tweens.Kill(Transform);
        World.Tweens.To(Transform, TweenProperty.Scale, new Vector4(1, 1, 1, 0), 0.3f).SetEase(Ease.OutBack);

        // Deactivation stops the wait, so the one kept step is free again at each showing.
        if (_hideLater == null || _hideLater.Routine.IsRunning)
        {
            _hideLater = new TimedStep(null, Hide);
        }

        _hideLater.StartOn(this, showSeconds);
    }

    private void Hide() => SceneObject.SetActive(false);
}
