/*
 * Hands the arguments to ProgramEdge.Run and returns its result as the process's exit code.
 */
using Quillmoth.Desktop;

return ProgramEdge.Run(args);
