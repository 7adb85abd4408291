global using TessarynJigsaw.Commons;
global using TessarynJigsaw.Extensions;
