/*
 * Numbers its values from 0 in order, so an unset field reads Calm.
 */
namespace Quillmoth.Engine.Tests.Loading;

public enum ProbeMood
{
    Calm,
    Eager,
    Sleepy,
}
