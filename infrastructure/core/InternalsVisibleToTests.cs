using System.Runtime.CompilerServices;

[assembly: InternalsVisibleTo("Halvane.Tests")]
[assembly: InternalsVisibleTo("Halvane.Testing")]
