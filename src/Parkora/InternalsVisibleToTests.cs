using System.Runtime.CompilerServices;

[assembly: InternalsVisibleTo("Parkora.Tests")]
