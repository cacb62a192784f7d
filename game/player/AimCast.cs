using System.Numerics;

/// <summary>One ray cast of an aim: where it started, which way, how far it could reach and what it met.</summary>
public readonly record struct AimCast(Vector3 Origin, Vector3 Direction, float Length, bool Hit, Vector3 Point);
