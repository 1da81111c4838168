using System.Runtime.CompilerServices;

[assembly: InternalsVisibleTo("Halvane.Tests")]
[assembly: InternalsVisibleTo("Halvane.Testing")]
[assembly: InternalsVisibleTo("Pellin.Tests")]
