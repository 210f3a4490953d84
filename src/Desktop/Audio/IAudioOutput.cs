namespace CourierCity.Desktop.Audio;

/// <summary>
/// The sound device as the backend uses it: whole sounds for one-shots, streams for the long and looping clips,
/// each named by a handle (negative when it could not be loaded). Kept narrow so the backend's bookkeeping runs
/// in tests without a device.
/// </summary>
internal interface IAudioOutput : IDisposable
{
    /// <summary>Opens the device; false when there is none.</summary>
    bool Open();

    int LoadSound(string path);

    /// <summary>Plays the sound once over whatever it is already playing.</summary>
    void PlaySound(int sound, float volume);

    int LoadStream(string path);

    /// <summary>Plays the stream from its start.</summary>
    void StartStream(int stream, bool loop);

    void StopStream(int stream);

    void SetStream(int stream, float volume, bool loop);

    /// <summary>Feeds every playing stream; once per frame.</summary>
    void UpdateStreams();
}
