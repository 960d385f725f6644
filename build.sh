#!/usr/bin/env bash
# Installs what is missing and leaves the Release programs parlour and parlour-content in out/, and in out/player
# parlour compiled into one native image, which the content build packs into player packages.
set -euo pipefail
cd "$(dirname "$0")"
source scripts/packages.sh

command -v dotnet >/dev/null || { say "The .NET 10 SDK is needed, and dotnet is not on the PATH."; exit 1; }
need_packages "${RUN_PACKAGES[@]}" "${CONTENT_PACKAGES[@]}" "${PLAYER_BUILD_PACKAGES[@]}"

say "Building out/parlour and out/parlour-content"
# The app comes last, so that its precompiled copies of the assemblies that both use are the ones that stay.
for project in tools/content src/app; do
  dotnet publish "$project" --configuration Release --output out --verbosity quiet --nologo
done

# Its own folder: the native image holds the framework's code with its own, and needs no runtime beside it. It holds
# much less in memory than the program above: no compiler, no compiled code of its own, no framework to map.
case $(uname -m) in
  x86_64) runtime=linux-x64 ;;
  aarch64) runtime=linux-arm64 ;;
  *) say "There is no player package for $(uname -m)."; exit 0 ;;
esac
say "Publishing out/player, the program for player packages"
rm -rf out/player
dotnet publish src/app --configuration Release --runtime "$runtime" -p:NativeProgram=true --output out/player \
  -p:DebugType=none -p:StripSymbols=true --verbosity quiet --nologo
(IFS=,; echo "${PLAYER_PACKAGES[*]}") | sed 's/,/, /g' > out/player/depends
