namespace LiveOrBlank.Engine.Audio;

/// <summary>What an exposed mixer parameter controls.</summary>
public enum MixerParam { VolumeDb, LowpassHz, Pitch, TrimDb }
