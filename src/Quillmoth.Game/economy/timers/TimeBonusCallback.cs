namespace Quillmoth.TimeBonus;

/// <summary>What a timer calls when it falls due; several combine under one name and run in the order they were added.</summary>
public delegate void TimeBonusCallback(TimeBonusCallbackParams parameters);
