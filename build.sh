#!/usr/bin/env bash
# Installs what is missing and leaves the Release programs parlour and parlour-content in out/, and in out/player
# parlour published self-contained, which the content build packs into player packages.
set -euo pipefail
cd "$(dirname "$0")"
source scripts/packages.sh

command -v dotnet >/dev/null || { say "The .NET 10 SDK is needed, and dotnet is not on the PATH."; exit 1; }
need_packages "${RUN_PACKAGES[@]}" "${CONTENT_PACKAGES[@]}"

say "Building out/parlour and out/parlour-content"
# The app comes last, so that its precompiled copies of the assemblies that both use are the ones that stay.
for project in tools/content src/app; do
  dotnet publish "$project" --configuration Release --output out --verbosity quiet --nologo
done

# Its own folder: a self-contained program brings its own copy of the framework.
case $(uname -m) in
  x86_64) runtime=linux-x64 ;;
  aarch64) runtime=linux-arm64 ;;
  *) say "There is no player package for $(uname -m)."; exit 0 ;;
esac
say "Publishing out/player, the program for player packages"
rm -rf out/player
dotnet publish src/app --configuration Release --runtime "$runtime" --self-contained --output out/player \
  -p:DebugType=none --verbosity quiet --nologo
(IFS=,; echo "${PLAYER_PACKAGES[*]}") | sed 's/,/, /g' > out/player/depends
