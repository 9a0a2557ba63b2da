/*
 * Carries a finished program's exit code together with both captured output streams.
 */
namespace Quillmoth.Window.Tests;

public sealed record ProgramRun(int ExitCode, string Output, string Errors);
