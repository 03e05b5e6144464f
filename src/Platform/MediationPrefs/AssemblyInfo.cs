using System.Runtime.CompilerServices;

// The store's file steps are a seam for the crash tests of the mediation.
[assembly: InternalsVisibleTo("mediation.Tests")]
