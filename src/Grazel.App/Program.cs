Console.WriteLine("Grazel: the window arrives with the engine layer.");
