using System.Runtime.CompilerServices;

// The framework tests reach the process-wide resets of the main-thread capture, registry, store and loggers.
[assembly: InternalsVisibleTo("Game-Services.Tests")]
