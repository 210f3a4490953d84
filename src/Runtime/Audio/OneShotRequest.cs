using CourierCity.Runtime.Assets;

namespace CourierCity.Runtime.Audio;

/// <summary>A one-shot clip waiting for the audio backend.</summary>
public readonly record struct OneShotRequest(AudioSource Source, AudioClip Clip, float Volume);
