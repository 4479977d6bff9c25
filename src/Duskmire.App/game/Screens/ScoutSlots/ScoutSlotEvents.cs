namespace Duskmire.App.Game.Screens.ScoutSlots;

/// <summary>A completed hold on a slot's release button.</summary>
public delegate void OnScoutRelese(ScoutSlot slot);

/// <summary>A tap on a slot's heal button.</summary>
public delegate void OnScoutHeal(ScoutSlot slot);

/// <summary>The rename field's text was submitted.</summary>
public delegate void OnChangeName(ScoutSlot slot);
