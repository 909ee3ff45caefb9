namespace Tessaly.Math;

/// <summary>One key of a <see cref="Curve"/>: a value at a time with the slopes arriving and leaving.</summary>
public readonly record struct CurveKey(float Time, float Value, float InTangent, float OutTangent);
