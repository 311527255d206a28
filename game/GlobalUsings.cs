global using System.Numerics;
global using Platform;
global using Core;
global using Driving;
global using Menu;
