namespace Vexlow.Platform.Audio;

/// <summary>What a cue is for, each with its own volume beside the master volume.</summary>
public enum SoundGroup
{
    /// <summary>The world: items, loot, doors, footsteps.</summary>
    Effects,
    /// <summary>Warnings that the player is seen: a guard's alert, the alarm.</summary>
    Alarms,
    /// <summary>Menus and pointers: clicks, the gaze coming onto an item, rewards in the menu.</summary>
    Interface,
}
