namespace ObstacleGroupSystem.ObjectPooling;

/// <summary>Runs on a copy after it is positioned and before its reset messages.</summary>
public delegate void ProcessObjectBeforeReset(ObjectPooledItem opi);
