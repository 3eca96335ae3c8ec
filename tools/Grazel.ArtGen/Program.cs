Console.WriteLine("Grazel.ArtGen: no commands yet");
