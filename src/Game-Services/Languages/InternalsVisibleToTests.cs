using System.Runtime.CompilerServices;

// The language tests reset the language state and build the bridge over stand-in modules.
[assembly: InternalsVisibleTo("Languages.Tests")]
