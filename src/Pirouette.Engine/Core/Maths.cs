using System.Numerics;
using System.Runtime.CompilerServices;

namespace Pirouette.Engine;

/// <summary>Single-precision maths for the game and its engine, in one place.</summary>
public static class Maths
{
    public const float PI = float.Pi;
    public const float Tau = float.Tau;

    /// <summary>The world axes: x right, y up, z forward.</summary>
    public static readonly Vector3 AxisX = new(1, 0, 0);
    public static readonly Vector3 AxisY = new(0, 1, 0);
    public static readonly Vector3 AxisZ = new(0, 0, 1);

    [MethodImpl(MethodImplOptions.AggressiveInlining)] public static float Abs(float x) => float.Abs(x);
    [MethodImpl(MethodImplOptions.AggressiveInlining)] public static float Min(float a, float b) => float.Min(a, b);
    [MethodImpl(MethodImplOptions.AggressiveInlining)] public static float Max(float a, float b) => float.Max(a, b);
    [MethodImpl(MethodImplOptions.AggressiveInlining)] public static int Sign(float x) => float.Sign(x);
    [MethodImpl(MethodImplOptions.AggressiveInlining)] public static float Sqrt(float x) => float.Sqrt(x);
    [MethodImpl(MethodImplOptions.AggressiveInlining)] public static float Sin(float x) => float.Sin(x);
    [MethodImpl(MethodImplOptions.AggressiveInlining)] public static float Cos(float x) => float.Cos(x);
    [MethodImpl(MethodImplOptions.AggressiveInlining)] public static (float Sin, float Cos) SinCos(float x) => float.SinCos(x);
    [MethodImpl(MethodImplOptions.AggressiveInlining)] public static float Asin(float x) => float.Asin(x);
    [MethodImpl(MethodImplOptions.AggressiveInlining)] public static float Acos(float x) => float.Acos(x);
    [MethodImpl(MethodImplOptions.AggressiveInlining)] public static float Atan(float x) => float.Atan(x);
    [MethodImpl(MethodImplOptions.AggressiveInlining)] public static float Tan(float x) => float.Tan(x);
    [MethodImpl(MethodImplOptions.AggressiveInlining)] public static float Atan2(float y, float x) => float.Atan2(y, x);
    [MethodImpl(MethodImplOptions.AggressiveInlining)] public static float Tanh(float x) => float.Tanh(x);
    [MethodImpl(MethodImplOptions.AggressiveInlining)] public static float Exp(float x) => float.Exp(x);
    [MethodImpl(MethodImplOptions.AggressiveInlining)] public static float Log(float x) => float.Log(x);
    [MethodImpl(MethodImplOptions.AggressiveInlining)] public static float Pow(float x, float y) => float.Pow(x, y);
    [MethodImpl(MethodImplOptions.AggressiveInlining)] public static float Clamp(float x, float min, float max) => float.Clamp(x, min, max);
    [MethodImpl(MethodImplOptions.AggressiveInlining)] public static float Floor(float x) => float.Floor(x);
    [MethodImpl(MethodImplOptions.AggressiveInlining)] public static float Ceiling(float x) => float.Ceiling(x);
    [MethodImpl(MethodImplOptions.AggressiveInlining)] public static float Round(float x) => float.Round(x);
    [MethodImpl(MethodImplOptions.AggressiveInlining)] public static float Round(float x, int digits) => float.Round(x, digits);
    [MethodImpl(MethodImplOptions.AggressiveInlining)] public static float CopySign(float x, float sign) => float.CopySign(x, sign);
}
