namespace Ostrel.Core.Systems;

/// <summary>One haptic pulse as a shake of the view: its strength and speed as camera-noise gains, and how long it lasts in seconds.</summary>
public readonly record struct HapticPattern(float AmplitudeGain, float FrequencyGain, float Duration);
