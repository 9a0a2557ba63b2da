/*
 * Throws the exception held in the static Failure from OnCreated, so a test must set Failure
 * before it adds the component.
 */
namespace Quillmoth.Engine.Tests.Core;

internal sealed class FailingOnCreate : Component
{
    public static Exception Failure { get; set; } = new InvalidOperationException("not set");

    protected internal override void OnCreated() => throw Failure;
}
