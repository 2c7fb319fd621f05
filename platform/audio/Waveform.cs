/*
 * Names four periodic wave shapes; a default-initialised value means Sine.
 */
namespace Vexlow.Platform.Audio;

public enum Waveform { Sine, Triangle, Square, Saw }
