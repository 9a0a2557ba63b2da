using System.Reflection;

// The release the source is taken from, and how many of the patches in patches/ are applied to it.
[assembly: AssemblyInformationalVersion("2.2.0+quillmoth.4")]
