using CourierCity.Runtime.Scene;

namespace CourierCity.Desktop.Audio;

/// <summary>Stands in for the drawer in the steps of a frame that are not drawn, so that the one-shots those steps
/// ask for reach the sound device with the frame's drawn step instead of being forgotten.</summary>
public sealed class OneShotCarrier(RaylibAudioBackend audio) : IFrameDrawer
{
    public void Draw(World world) => audio.Carry(world);
}
