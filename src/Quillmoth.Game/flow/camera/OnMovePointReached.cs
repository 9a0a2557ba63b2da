using System.Numerics;

namespace CameraMovement;

/// <summary>Called with the point a camera travel reached; null when it had no point to go to.</summary>
public delegate void OnMovePointReached(Vector3? point);
