/*
 * Holds one transition test, its parameter given as an index.
 */
namespace Quillmoth.Engine.Animation;

internal readonly record struct CompiledCondition(int Parameter, AnimatorConditionMode Mode, float Threshold);
