using System.Runtime.CompilerServices;

// The start-up tests replace the lookup of packages by name with their own stand-ins.
[assembly: InternalsVisibleTo("Game-Services.Tests")]
